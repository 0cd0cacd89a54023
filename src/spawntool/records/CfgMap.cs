namespace TimelineEditor;

/// <summary>A stretch of play: timelines and fish groups, side by side. The preview reads only those and the duration.</summary>
public class CfgMap
{
    public int id;

    /// <summary>Seconds after which the map ends; at 0 or less it never does.</summary>
    public int duration;

    public bool remove_fish;
    public bool pre_warnning;
    public float pre_warnning_time;
    public float disable_frozen_skill_time;
    public int stage_fish_id;
    public int process_boss;
    public int switch_map_cd;
    public int mry_map_id;
    public int jlyx_map_id;
    public List<int> timelineids = [];
    public List<int> groupids = [];
    public string? desc;
    public int world_boss_map_id;
    public int room_index;
    public int pre_warnning_time_exclusive;
    public int disable_frozen_skill_time_exclusive;
    public List<int>? frozen_timeline;

    public string GetTittle() => $"{id}-{desc}";

    public string GetKeyWorld() => GetTittle();

    /// <summary>Logs an error for each timeline that does not exist.</summary>
    public void CheckTimeline()
    {
        foreach (var timeline in timelineids.Where(timeline => ConfigTimeline.Instance.Get(timeline) is null))
        {
            Log.Error($"1 Map CheckTimeline Error map id {id}  timelineid {timeline}");
        }
    }

    /// <summary>Logs an error for each group that does not exist. The map keeps the id, as it keeps a deleted group's.</summary>
    public void CheckGroups()
    {
        foreach (var group in groupids.Where(group => ConfigGroup.Instance.Get(group) is null))
        {
            Log.Error($"1 Map CheckGroup Error map id {id}  groupid {group}");
        }
    }
}
