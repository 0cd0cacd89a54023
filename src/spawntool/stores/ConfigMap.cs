/*
 * Keeps the map records, which list the timelines and groups of each map. Maps are the last link
 * of the delete chain: a deleted formation may empty a tide, a deleted tide may empty a timeline,
 * and a deleted timeline is taken out of the maps here, where the chain stops.
 */
namespace TimelineEditor;

public sealed class ConfigMap() : SheetStore<ConfigMap, CfgMap>("map")
{
    /// <summary>Takes a deleted timeline out of every map. A map stays even when it is left with none.</summary>
    public void DeleteTimeline(int timelineid)
    {
        foreach (var map in Records)
        {
            // Remove takes out one match at a time, so the loop repeats until none is left: [305,
            // 999, 305] loses both 305s and logs twice.
            while (map.timelineids.Remove(timelineid))
            {
                Log.Info($"Delete Map Timelines From mapid: {map.id} timelineid: {timelineid}");
            }
        }
    }

    protected override ref int IdOf(CfgMap record) => ref record.id;

    /// <summary>
    /// The id is only a starting point: New raises it to the first free one, so with maps 1 and 2
    /// stored the new map gets 3.
    /// </summary>
    protected override CfgMap CreateDefault() => new()
    {
        id = 1,
        desc = "新建地图",
        duration = 180,
        remove_fish = true,
        pre_warnning = true,
        pre_warnning_time = 0.1f,
        disable_frozen_skill_time = 15f,
        timelineids = [999, 305],
        groupids = [401, 402],
    };

    protected override CSVReader OpenSheet(ExcelReader workbook) => workbook.GetMapCSVReader();

    /// <summary>
    /// Cells are read by position, so a column inserted into the sheet shifts every later number
    /// here.
    /// </summary>
    protected override CfgMap ReadRow(int id, CSVReader row) => new()
    {
        id = id,
        desc = row.ReadString(1),
        groupids = row.ReadListInt(2),
        timelineids = row.ReadListInt(3),
        duration = row.ReadInt(4),
        remove_fish = row.ReadBool(5),
        pre_warnning = row.ReadBool(6),
        pre_warnning_time = row.ReadFloat(7),
        disable_frozen_skill_time = row.ReadFloat(8),
        stage_fish_id = row.ReadInt(9),
        process_boss = row.ReadInt(10),
        switch_map_cd = row.ReadInt(11),
        mry_map_id = row.ReadInt(12),
        jlyx_map_id = row.ReadInt(13),
        world_boss_map_id = row.ReadInt(14),
        room_index = row.ReadInt(15),
        pre_warnning_time_exclusive = row.ReadInt(16),
        disable_frozen_skill_time_exclusive = row.ReadInt(17),
        frozen_timeline = row.ReadListInt(18),
    };

    protected override object?[] CsvCells(CfgMap map) =>
    [
        map.id, map.desc, map.groupids, map.timelineids, map.duration, map.remove_fish, map.pre_warnning,
        map.pre_warnning_time, map.disable_frozen_skill_time, map.stage_fish_id, map.process_boss, map.switch_map_cd,
        map.mry_map_id, map.jlyx_map_id, map.world_boss_map_id,
    ];

    protected override object CheckForExport(CfgMap map)
    {
        // No copy is made, so anything these checks change in the map also changes in the store.
        map.CheckTimeline();
        map.CheckGroups();
        return map;
    }
}
