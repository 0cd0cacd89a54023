namespace TimelineEditor;

/// <summary>The fish groups. They are not in the workbook: the file that is saved is the file that is loaded.</summary>
public sealed class ConfigGroup : SectionStore<ConfigGroup, CfgGroup>
{
    public ConfigGroup()
        : base("group")
    {
        DataDic = RecordJson.LoadById<CfgGroup>(FilePath, group => group.id, out var replaced);
        Replaced = replaced;
        foreach (var group in DataDic.Values)
        {
            group.list.RemoveAll(unit => unit is null);
            group.desc = string.IsNullOrEmpty(group.desc) ? $"Group{group.id}" : group.desc;
        }

        RefreshKeys();
    }

    /// <summary>When the group's last fish is released.</summary>
    public float GetTotalTime(int id) => Get(id)?.list is { Count: > 0 } units ? units.Max(unit => unit.time) : 0f;

    /// <summary>A new list of the group's own units.</summary>
    public List<CfgGroupUnit>? GetGroupList(int id) => Get(id)?.list.ToList();

    /// <summary>Stores a group that keeps <paramref name="list"/> itself, sorted by time.</summary>
    public void AddGroup(int id, List<CfgGroupUnit> list)
    {
        list.Sort((a, b) => a.time.CompareTo(b.time));
        Store(new CfgGroup { id = id, list = list });
    }

    public string ToTimelineJson() => ToJson();

    /// <summary>Keeps the groups in the file's order, and sorts the units of each.</summary>
    public override string Save()
    {
        foreach (var group in DataDic.Values)
        {
            group.Sort();
        }

        var path = RecordJson.Save(FilePath, Replaced!.Around(DataDic.Values));
        Log.Info("Save Group Json Success!");
        return path;
    }

    protected override ref int IdOf(CfgGroup record) => ref record.id;

    protected override CfgGroup CreateDefault() => new() { id = 1 };

    protected override object CheckForExport(CfgGroup record) => record;
}
