/*
 * Runs a tide as a series of cycles, each a fresh set of FormationSpawners. The owner calls
 * UpdateTideSpawner at each step while IsAlive holds; RunCycle advances the formations, and once
 * none is left the tide either starts another cycle or ends. Two flags keep these apart:
 * allSpawnerAlive belongs to the cycle, alive to the tide. A small-boss tide also shares
 * TimelineManager's bossCount, which SetSmallBoss sets and the end of the tide clears.
 */
namespace TimelineEditor;

/// <summary>Plays one tide in cycles, each of which lasts until all its formations have finished.</summary>
public sealed class TideSpawner
{
    public const int TIDE_TYPE_RANDOM_ONE = 0;
    public const int TIDE_TYPE_ALL = 1;

    private readonly List<FormationSpawner> m_FormationSpawners = [];
    private CfgTide? m_CfgTide;
    private int repeatCount;
    private bool alive;
    private bool allSpawnerAlive;
    private int route_percent;
    private float passTime;
    private float respawnDelayTime;
    private bool smallBoss;
    private int tideIdx;

    /// <summary>Begins the first cycle at once.</summary>
    /// <param name="count">How many cycles a tide without a duration plays.</param>
    public TideSpawner(int id, int count, int maxCount, int routePercent)
    {
        Reset(id, count, maxCount, routePercent);
        ResetFormationSpawner();
    }

    public int maxRepeatCount { get; private set; }

    /// <summary>Turns to another tide. The running cycle plays out first.</summary>
    public void Reset(int id, int count, int maxCount, int routePercent)
    {
        (repeatCount, maxRepeatCount, route_percent, passTime) = (count, maxCount, routePercent, 0f);
        m_CfgTide = ConfigTide.Instance.Get(id);
        alive = m_CfgTide is not null;
        if (m_CfgTide is not { formations.Count: > 0 })
        {
            ConfigWarnings.Once(alive ? "Tide {0} has no formations." : "Tide {0} does not exist.", id);
        }
    }

    /// <summary>Starts a cycle.</summary>
    public void ResetFormationSpawner()
    {
        allSpawnerAlive = true;
        m_FormationSpawners.Clear();
        if (m_CfgTide is { formations.Count: > 0 } tide)
        {
            var drawsOne = tide.type == TIDE_TYPE_RANDOM_ONE;
            for (var i = 0; i < (drawsOne ? 1 : tide.formations.Count); i++)
            {
                var formation = drawsOne ? tide.GetRandom() : tide.formations[i];
                m_FormationSpawners.Add(new FormationSpawner(formation, route_percent, tideIdx, GetRandomFishID()));
            }
        }

        // Raised after the formations are built, so those of the first cycle get 0, on which a
        // stage formation takes its entrance route.
        tideIdx++;
    }

    public void SetRepeatCount(int count) => repeatCount = maxRepeatCount = count;

    /// <summary>A small-boss tide keeps the map from ending until it, or any other such tide, ends.</summary>
    public void SetSmallBoss(bool isSmallBoss)
    {
        smallBoss = isSmallBoss;
        // A tide that does not exist must not raise the flag, because UpdateTideSpawner returns
        // early for it and would never lower it.
        if (smallBoss && alive)
        {
            TimelineManager.Instance.bossCount = 1;
            Log.Info($"boss时间开始 {GetBossFishID()}");
        }
    }

    public int GetBossFishID() => m_CfgTide?.formations is [var first, ..] ? ConfigFormation.Instance.Get(first)?.fishid ?? 0 : 0;

    /// <summary>One of the tide's random fish, or 0 when it has none.</summary>
    public int GetRandomFishID() => Draw.OneOf(m_CfgTide?.random_fish_ids);

    public bool IsAlive() => alive;

    public void UpdateTideSpawner(float dt)
    {
        if (TimelineManager.Instance.m_bPause || m_CfgTide is not { } tide)
        {
            return;
        }

        passTime += dt;
        if (allSpawnerAlive)
        {
            RunCycle(dt);
        }

        if (allSpawnerAlive)
        {
            return;
        }

        // A duration is checked only between cycles: with 60, and cycles that take 25 with their
        // delay, the tide ends at 75. Without one the count decides: from 3, the tests 3 > 1 and 2
        // > 1 pass and 1 > 1 fails, so three cycles play; 0 or 1 gives one.
        if (tide.duration > 0 ? passTime < tide.duration : repeatCount-- > 1)
        {
            respawnDelayTime = Math.Max(tide.respawn_delay_time, 0f);
            ResetFormationSpawner();
            return;
        }

        alive = false;
        if (smallBoss)
        {
            TimelineManager.Instance.bossCount = 0;
            Log.Info($"boss时间结束 {GetBossFishID()}");
        }
    }

    private void RunCycle(float dt)
    {
        // allSpawnerAlive stays true during the delay, so the waiting cycle is not taken for a
        // finished one.
        if (respawnDelayTime > 0f)
        {
            respawnDelayTime -= dt;
            return;
        }

        // Each formation is looked at before its update, so the end of a cycle is seen one step
        // after its last formation finishes.
        allSpawnerAlive = false;
        foreach (var formation in m_FormationSpawners)
        {
            if (formation.IsAlive())
            {
                allSpawnerAlive = true;
                formation.UpdateFormationSpawner(dt);
            }
        }
    }
}
