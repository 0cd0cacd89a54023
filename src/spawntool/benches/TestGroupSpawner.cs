namespace TimelineEditor;

/// <summary>The bench on which a fish group is scrubbed through and edited. Each of its fish is a child object.</summary>
public sealed class TestGroupSpawner : Component
{
    /// <summary>A fish on a curve faces from where it was last put, so a jump puts it twice, this far apart.</summary>
    private const float FacingStep = 0.05f;

    public int groupid = 401;

    /// <summary>The bench's clock.</summary>
    public float time;

    /// <summary>When the last unit starts, which is where the clock stops.</summary>
    public float totolTime;

    /// <summary>Destroy a unit's object to take it out of the group.</summary>
    public List<GroupUnit> groupUnits { get; } = [];

    /// <summary>Has the bench's pause and speed. Without it the bench plays on at speed 1.</summary>
    public UITestGroup? ui { get; private set; }

    public static TestGroupSpawner Create(SceneObject go, int id) => go.AddComponent(new TestGroupSpawner { groupid = id });

    public static TestGroupSpawner Create(int id) => Create(GameObjectUtils.CreateUniQueGameObject(nameof(TestGroupSpawner)), id);

    public float GetProgress() => Progress.Fraction(time, totolTime);

    public string GetProgressText() =>
        $"{Progress.Text(time, totolTime)} count: {groupUnits.Count(unit => unit.Exists() && unit.Owner.ActiveSelf)}";

    public void UpdateGroup()
    {
        RemoveNull();
        foreach (var unit in groupUnits)
        {
            unit.UpdateByTime(time);
        }
    }

    /// <summary>Scrubs to a fraction of the group.</summary>
    public void OnValueChanged(float ratio)
    {
        time = totolTime * ratio;
        UpdateGroup();
        time += FacingStep;
        UpdateGroup();
    }

    public GroupUnit AddFish(float addTime, int fishid, int routeid)
    {
        Log.Info(FormattableString.Invariant($"添加鱼 {addTime} {fishid} {routeid}"));
        var unit = AddUnit(addTime, fishid, routeid);
        Sort();
        return unit;
    }

    public void RemoveFish(GroupUnit unit)
    {
        groupUnits.Remove(unit);
        TimelineManager.Retire(unit.Owner);
    }

    /// <summary>Gives the record the bench's units, puts it into the store, and saves the store.</summary>
    /// <returns>The file's full path.</returns>
    /// <exception cref="SaveException">The file could not be written: the store and the record are as they were.</exception>
    public string Save(CfgGroup group)
    {
        Sort();
        var store = ConfigGroup.Instance;
        var (stored, units) = (store.Get(group.id), group.list.ToList());
        group.list.Clear();
        groupUnits.ForEach(unit => group.list.Add(new() { time = unit.time, fishid = unit.fishid, routeid = unit.routeid }));
        store.Add(group);
        string path;
        try
        {
            path = store.Save();
        }
        catch (SaveException)
        {
            // The store must go on holding what the file does, so that the bench's edit still counts as unsaved.
            group.list.Clear();
            group.list.AddRange(units);
            if (stored is null)
            {
                store.Delete(group.id);
            }
            else
            {
                store.Add(stored);
            }

            throw;
        }

        Log.Info($"保存group成功 {group.id} {group.desc} {group.list.Count}");
        return path;
    }

    public void RemoveNull() => groupUnits.RemoveAll(static unit => !unit.Exists());

    protected override void OnStart()
    {
        var units = ConfigGroup.Instance.GetGroupList(groupid);
        if (units is null)
        {
            ConfigWarnings.Once("Group {0} does not exist.", groupid);
        }

        units?.ForEach(unit => AddUnit(unit.time, unit.fishid, unit.routeid));
        ui = TimelineManager.Instance.PushView<UITestGroup>(false);
        if (ui is not null)
        {
            (ui.groupid, ui.Bench, ui._OnValueChanged) = (groupid, this, OnValueChanged);
        }
    }

    protected override void OnDestroy() => ui?.RemoveFromParent();

    protected override void OnFrame()
    {
        RemoveNull();
        ui?.UpdateProgress(GetProgress(), GetProgressText());
        if (ui is { pause: true })
        {
            return;
        }

        if (time < totolTime)
        {
            time += (ui?.speed ?? 1) * Clock.DeltaTime;
        }

        UpdateGroup();
    }

    private GroupUnit AddUnit(float start, int fishid, int routeid)
    {
        var unit = new GroupUnit { fishid = fishid, routeid = routeid, time = start };
        groupUnits.Add(new SceneObject(nameof(GroupUnit), Transform).AddComponent(unit));
        totolTime = Math.Max(totolTime, start);
        return unit;
    }

    private void Sort()
    {
        RemoveNull();
        groupUnits.Sort((a, b) => a.time.CompareTo(b.time));
        for (var i = 0; i < groupUnits.Count; i++)
        {
            groupUnits[i].Transform.SiblingIndex = i;
        }
    }
}
