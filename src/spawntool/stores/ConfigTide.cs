/*
 * Keeps the tides, each a list of formations, and passes deletions along: ConfigFormation calls
 * DeleteFormation, and a tide that is deleted, directly or because it was emptied, is then taken
 * out of the timelines.
 */
namespace TimelineEditor;

public sealed class ConfigTide() : SheetStore<ConfigTide, CfgTide>("tide")
{
    public override void Delete(int id)
    {
        base.Delete(id);
        ConfigTimeline.Instance.DeleteTide(id);
    }

    /// <summary>Takes a deleted formation out of every tide, and deletes those that it leaves empty.</summary>
    public void DeleteFormation(int formationid)
    {
        // Deleting inside the loop works because Delete swaps in a new key list while this walk
        // stays on the old one.
        foreach (var tide in Records)
        {
            // The removal count is tested first, so a tide that was already empty stays. [10001,
            // 10001] is deleted along with 10001, while [10001, 10002] keeps 10002.
            if (tide.formations.RemoveAll(formation => formation == formationid) > 0 && tide.formations.Count == 0)
            {
                Log.Info($"Delete Tide From Formation tideid: {tide.id} formationid: {formationid}");
                Delete(tide.id);
            }
        }
    }

    protected override ref int IdOf(CfgTide record) => ref record.id;

    protected override CfgTide CreateDefault() => new() { id = 1, desc = "新建tide", formations = [10001] };

    protected override CSVReader OpenSheet(ExcelReader workbook) => workbook.GetTideCSVReader();

    protected override CfgTide ReadRow(int id, CSVReader row) => new()
    {
        id = id,
        type = row.ReadInt(1),
        duration = row.ReadInt(2),
        respawn_delay_time = row.ReadFloat(3),
        desc = row.ReadString(4),
        formations = row.ReadListInt(5),
        random_fish_ids = row.ReadListInt(6),
    };

    protected override object?[] CsvCells(CfgTide tide) =>
        [tide.id, tide.type, tide.duration, tide.respawn_delay_time, tide.desc, tide.formations];

    protected override object CheckForExport(CfgTide tide)
    {
        var exported = tide.Copy();
        exported.CheckTides();
        return exported;
    }
}
