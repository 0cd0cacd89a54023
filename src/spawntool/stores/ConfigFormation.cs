/*
 * Keeps the formations read from the workbook and tells which fish belongs to a route. The base
 * store calls the overrides to read rows, supply defaults and write cells, and Replace rebuilds
 * the route lookup from the records it is given. Deleting a formation goes on to the tides, and
 * through them to timelines and maps.
 */
namespace TimelineEditor;

public sealed class ConfigFormation() : SheetStore<ConfigFormation, CfgFormation>("formation")
{
    /// <summary>The fish of the last formation loaded that names each route. Edits do not update it.</summary>
    public Dictionary<int, int> Route2Fish { get; private set; } = [];

    /// <summary>The server numbers the variants of a fish in thousands; the client knows only the fish.</summary>
    public static int GetClientFishId(int id) => id > ConfigFish.LastClientId ? id % 1000 + 100000000 : id;

    /// <summary>
    /// Gives 0 for a route that no loaded formation names.
    /// </summary>
    public int GetRelateFish(int routeid) => Route2Fish.GetValueOrDefault(routeid);

    public override void Delete(int id)
    {
        base.Delete(id);
        ConfigTide.Instance.DeleteFormation(id);
    }

    protected override ref int IdOf(CfgFormation record) => ref record.id;

    protected override CfgFormation Copy(CfgFormation record) => record.Copy();

    protected override CfgFormation CreateDefault() =>
        new() { id = 1, formation_type = 1, fishid = 100000001, num = 1, array = [1], desc = "新建阵型" };

    protected override CSVReader OpenSheet(ExcelReader workbook) => workbook.GetFormationCSVReader();

    /// <summary>
    /// Variant ids are folded into the client's fish while reading, so the record no longer tells
    /// which variant the sheet named: 100002007 becomes 100000007.
    /// </summary>
    protected override CfgFormation ReadRow(int id, CSVReader row) => new()
    {
        id = id,
        formation_type = row.ReadInt(1),
        fishid = GetClientFishId(row.ReadInt(2)),
        num = row.ReadInt(3),
        elapse = row.ReadFloat(4),
        not_check_function_fish = row.ReadInt(5),
        array = row.ReadListInt(6),
        spawn_region = row.ReadInt(7),
        desc = row.ReadString(8),
    };

    protected override void Replace(List<CfgFormation> records)
    {
        base.Replace(records);
        // Starts afresh so that routes which are no longer named drop out.
        Route2Fish = [];
        foreach (var formation in records)
        {
            formation.array.ForEach(route => Route2Fish[route] = formation.fishid);
        }
    }

    protected override object?[] CsvCells(CfgFormation formation) =>
    [
        formation.id, formation.formation_type, formation.fishid, formation.num, formation.elapse, formation.array,
        formation.spawn_region, formation.desc,
    ];

    protected override object CheckForExport(CfgFormation formation)
    {
        // The check runs on the result of CopyBase, and that same object is exported, so whatever
        // the check changes there reaches the export.
        var exported = formation.CopyBase();
        exported.CheckFormation();
        return exported;
    }
}
