namespace TimelineEditor;

/// <summary>Releases the fish of one formation, and stays open until they are gone or have swum far enough.</summary>
public sealed class FormationSpawner
{
    public const int FORMATION_TYPE_RANDOM = 1;
    public const int FORMATION_TYPE_SEQUENCES = 2;
    public const int FORMATION_TYPE_GROUP = 3;
    public const int FORMATION_TYPE_STAGE = 4;
    public const int FORMATION_TYPE_RESPAWN = 5;

    private readonly CfgFormation m_CfgFormation;
    private readonly List<CheckFish> m_CheckFishList = [];
    private readonly int route_percent;
    private readonly int m_TideIdx;
    private readonly int m_FishID;
    private readonly float m_TotalTime;
    private float m_CurrentTime;
    private int m_CurrentIndex;
    private bool m_NeedSpawnFish;
    private bool m_Alive = true;
    private int m_WillSpawnFishCount;
    private float m_RespawnCDTime;

    public bool isInTimeline;

    /// <param name="routePercent">How much of its route a fish must swim before it no longer holds the formation open.</param>
    /// <param name="tideIdx">The owning tide's cycle, from 0.</param>
    /// <param name="fishid">Replaces the formation's own fish, unless it is 0.</param>
    public FormationSpawner(int id, int routePercent, int tideIdx, int fishid)
    {
        var formation = ConfigFormation.Instance.Get(id);
        m_CfgFormation = formation ?? new CfgFormation { id = id };
        route_percent = routePercent;
        m_TideIdx = tideIdx;
        m_FishID = fishid != 0 ? fishid : m_CfgFormation.fishid;
        if (FaultOf(formation) is { } fault)
        {
            ConfigWarnings.Once(fault, id, m_CfgFormation.formation_type);
            return;
        }

        m_NeedSpawnFish = true;
        m_WillSpawnFishCount = Kind == FORMATION_TYPE_GROUP ? Routes.Count : m_CfgFormation.num;
        if (Kind == FORMATION_TYPE_RESPAWN)
        {
            m_RespawnCDTime = m_CfgFormation.elapse;
            m_TotalTime = FindRoute(Routes[0])?.GetTotalTime() ?? 0f;
        }
    }

    private static TimelineManager Manager => TimelineManager.Instance;

    private int Kind => m_CfgFormation.formation_type;

    private List<int> Routes => m_CfgFormation.array;

    public bool IsAlive() => m_Alive;

    public void UpdateFormationSpawner(float dt)
    {
        if (Manager.m_bPause)
        {
            return;
        }

        if (m_NeedSpawnFish)
        {
            m_CurrentTime += dt;
            m_NeedSpawnFish = Kind == FORMATION_TYPE_RESPAWN ? Respawn(dt) : ReleaseDue();
        }

        for (var i = m_CheckFishList.Count - 1; i >= 0; i--)
        {
            var (fishUid, maxTime) = m_CheckFishList[i];
            if (Manager.FindFish(fishUid) is not { } fish || fish.elapsed >= maxTime)
            {
                m_CheckFishList.RemoveAt(i);
            }
        }

        m_Alive = m_NeedSpawnFish || m_CheckFishList.Count > 0;
    }

    /// <summary>Releases one fish. One that cannot be made counts as released all the same.</summary>
    /// <returns>Its uid, or -1.</returns>
    public int BornFish(int pathid)
    {
        m_WillSpawnFishCount--;
        if (FindRoute(pathid) is not { } route || Manager.CreateFish(m_FishID, pathid, 0f) is not (> 0 and var uid))
        {
            return -1;
        }

        m_CheckFishList.Add(new CheckFish(uid, route.GetTotalTime() * route_percent / 100f));
        return uid;
    }

    /// <summary>The first route makes the entrance; later cycles draw among those between it and the last.</summary>
    public int GetStageRoute() =>
        m_TideIdx == 0 || Routes.Count < 2 ? Routes.FirstOrDefault() : Routes[Draw.Between(1, Routes.Count - 1)];

    /// <summary>The uids of the fish that still hold the formation open, the latest first.</summary>
    public List<int> GetAllCreateFish() => [.. m_CheckFishList.Select(fish => fish.fishUid).Where(Manager.IsExistFish).Reverse()];

    private static string? FaultOf(CfgFormation? formation) => formation switch
    {
        null => "Formation {0} does not exist.",
        { formation_type: < FORMATION_TYPE_RANDOM or > FORMATION_TYPE_RESPAWN } => "Formation {0} has the unknown type {1}.",
        { array.Count: 0 } => "Formation {0} has no routes.",
        { num: <= 0, formation_type: not FORMATION_TYPE_GROUP } => "Formation {0} has no fish to release.",
        _ => null,
    };

    /// <returns>Whether more are to come.</returns>
    private bool ReleaseDue()
    {
        if (m_CfgFormation.elapse == 0f)
        {
            ReleaseTogether(m_WillSpawnFishCount);
            return false;
        }

        if (m_CfgFormation.elapse < m_CurrentTime)
        {
            m_CurrentTime = 0f;
            BornFish(NextRoute());
        }

        return m_WillSpawnFishCount > 0;
    }

    /// <summary>Sends a new batch whenever the last has gone, for as long as the first route lasts.</summary>
    /// <returns>Whether more are to come.</returns>
    private bool Respawn(float dt)
    {
        if (m_CurrentTime >= m_TotalTime)
        {
            m_CheckFishList.Clear();
            return false;
        }

        if (m_CheckFishList.Count > 0)
        {
            return true;
        }

        if (m_RespawnCDTime < m_CfgFormation.elapse)
        {
            m_RespawnCDTime += dt;
        }
        else
        {
            m_RespawnCDTime = 0f;
            ReleaseTogether(m_CfgFormation.num);
        }

        return true;
    }

    private void ReleaseTogether(int count)
    {
        for (var i = 0; i < Math.Min(count, PreviewLimits.Fish) && Manager.CanCreateFish(m_FishID); i++)
        {
            BornFish(NextRoute());
        }
    }

    private int NextRoute() => Kind switch
    {
        FORMATION_TYPE_RANDOM => m_CfgFormation.GetRandom(),
        FORMATION_TYPE_GROUP => Routes.ElementAtOrDefault(m_CurrentIndex++),
        FORMATION_TYPE_STAGE => GetStageRoute(),
        _ => Routes.FirstOrDefault(),
    };

    private XCfgBezier? FindRoute(int id)
    {
        var route = ConfigRouteBezier.Instance.Get(id);
        if (route is null)
        {
            ConfigWarnings.Once("Formation {0} names route {1}, which does not exist.", m_CfgFormation.id, id);
        }

        return route;
    }

    private readonly record struct CheckFish(int fishUid, float maxTime);
}
