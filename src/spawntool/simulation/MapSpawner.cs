/*
 * Runs a map as a clock with child spawners. Create puts the config in place before the component
 * is attached, OnStart adds a TimelineSpawner for each timeline that exists and one GroupSpawner
 * for all the groups together, and those children then step themselves. Step here only keeps the
 * time and ends the map. Whether it may end depends on TimelineManager's bossCount, which
 * small-boss tides raise and lower.
 */
namespace TimelineEditor;

/// <summary>Plays a whole map: its timelines and groups, until its duration is over and no small boss is left.</summary>
public sealed class MapSpawner : SteppedSpawner
{
    private CfgMap config = new();

    public float m_CurrentTime { get; private set; }

    public List<TimelineSpawner> TimelineSpawnerList { get; } = [];

    public GroupSpawner? groupSpawner { get; private set; }

    /// <summary>A map that does not exist is warned of, and plays nothing.</summary>
    public static MapSpawner Create(int id)
    {
        var map = ConfigMap.Instance.Get(id);
        if (map is null)
        {
            ConfigWarnings.Once("Map {0} does not exist.", id);
        }

        map ??= new CfgMap { id = id };
        return new SceneObject(map.GetTittle()).AddComponent(new MapSpawner { config = map });
    }

    public CfgMap GetConfig() => config;

    public string GetTittle() => config.GetTittle();

    public float GetProgress() => Progress.Fraction(m_CurrentTime, config.duration);

    public string GetProgressText() => Progress.Text(m_CurrentTime, config.duration);

    /// <inheritdoc cref="SheetStores.Save"/>
    public string[] Save() => SheetStores.Save();

    protected override void OnStart()
    {
        foreach (var id in config.timelineids)
        {
            if (ConfigTimeline.Instance.Get(id) is null)
            {
                ConfigWarnings.Once("Map {0} names timeline {1}, which does not exist.", config.id, id);
            }
            else
            {
                TimelineSpawnerList.Add(TimelineSpawner.Create(id, Transform));
            }
        }

        if (config.groupids.Count > 0)
        {
            groupSpawner = GroupSpawner.Create(config.groupids, Transform);
        }
    }

    protected override void Step(float dt)
    {
        m_CurrentTime += dt;
        // A duration of 0 or less never ends the map.
        if (config.duration <= 0 || m_CurrentTime < config.duration)
        {
            return;
        }

        // Time runs on while a boss holds the map open, so the progress can pass 1: at 660 of 600
        // it is 1.1.
        if (TimelineManager.Instance.bossCount <= 0)
        {
            Owner.Destroy();
        }
        else
        {
            LogUtils.I("Boss Time delay");
        }
    }
}
