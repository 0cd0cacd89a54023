namespace TimelineEditor;

/// <summary>The preview's state: its pause and speed, what is playing, and the fish that swim.</summary>
public sealed partial class TimelineManager : Singleton<TimelineManager>
{
    private const float TopSpeed = 32f;

    /// <summary>1 while a small-boss tide keeps the map from ending.</summary>
    public int bossCount;

    /// <summary>Every fish draws its route.</summary>
    public bool m_DrawLine;

    public bool m_bPause;
    public float m_Speed = 1f;

    private TestFormationSpawner? spawner;
    private MapSpawner? mapSpawner;
    private TimelineSpawner? timelineSpawner;
    private SceneObject? timeLineRoot;

    public void SetPause(bool pause) => m_bPause = pause;

    public bool IsPause() => m_bPause;

    public void SetSpeed(float speed) => m_Speed = speed;

    public float GetSpeed() => m_Speed;

    /// <summary>The step after the current one in 1, 2, 4 ... 32, 1.</summary>
    public float GetNextSpeed() => m_Speed * 2f > TopSpeed ? 1f : m_Speed * 2f;

    public void SetDrawLine(bool bo) => m_DrawLine = bo;

    public bool IsDrawLine() => m_DrawLine;

    /// <summary>Whether the sheet loaders log each row. They do not.</summary>
    public bool GetShowCSVLog() => false;

    public T? LoadAssetAtPath<T>(string path)
        where T : Asset => AssetsMgr.Load<T>(path);

    /// <summary>From design pixels to world units, without the screen scale.</summary>
    public Vector2 ConvertToWorldPosition(float x, float y) => XRouteUtils.ConvertToRoutePosition(x, y);

    /// <summary>The quadrant in which a legacy route starts; the first for a route that does not exist.</summary>
    public int CalcRouteSpawnRegion(int id)
    {
        if (ConfigRoute.Instance.GetRoute(id) is not { } route)
        {
            ConfigWarnings.Once("Legacy route {0} does not exist.", id);
            return SpawnRegionDefine.SPAWN_REGION_1;
        }

        return ConvertToWorldPosition(route.x, route.y) switch
        {
            { X: < 0f, Y: > 0f } => SpawnRegionDefine.SPAWN_REGION_4,
            { X: < 0f } => SpawnRegionDefine.SPAWN_REGION_1,
            { Y: > 0f } => SpawnRegionDefine.SPAWN_REGION_3,
            _ => SpawnRegionDefine.SPAWN_REGION_2,
        };
    }

    public void CreateTestSpawner(int formationid)
    {
        RemoveTestSpawner();
        spawner = TestFormationSpawner.Create(formationid);
    }

    public void RemoveTestSpawner()
    {
        if (spawner.Exists())
        {
            spawner.Dispose();
        }

        spawner = null;
    }

    /// <summary>The map that is playing; null once it has ended.</summary>
    public MapSpawner? GetMapSpawner() => mapSpawner.Exists() ? mapSpawner : null;

    public void RefreshMap(int mapId)
    {
        ClearMap();
        if (ConfigMap.Instance.Get(mapId) is not null)
        {
            mapSpawner = MapSpawner.Create(mapId);
        }
    }

    public void RefreshTimeline(int timelineId) => RefreshTide(timelineId, 0);

    public void RefreshTide(int timelineId, int tideId)
    {
        ClearMap();
        timeLineRoot = new SceneObject("TimelineRoot");
        timelineSpawner = TimelineSpawner.CreateOneTide(timelineId, tideId, timeLineRoot.Transform);
    }

    /// <summary>Ends the map or timeline that is playing, and removes every fish.</summary>
    public void ClearMap()
    {
        RemoveAllFish();
        Retire(mapSpawner?.Owner);
        Retire(timelineSpawner?.Owner);
        Retire(timeLineRoot);
        (mapSpawner, timelineSpawner, timeLineRoot) = (null, null, null);
        ConfigWarnings.Forget();
    }

    /// <summary>Destroys an object and stops it at once, so that no spawner on it releases fish into the next preview.</summary>
    internal static void Retire(SceneObject? target)
    {
        if (target.Exists())
        {
            target.SetActive(false);
            target.Destroy();
        }
    }
}
