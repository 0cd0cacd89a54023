/*
 * Drives a timeline's tides from one clock. Init must follow the attaching of the component; it
 * loads the config and the play order, and until then Step finds no tides and does nothing.
 * UpdateTimeLines starts a refresh when the drawn interval has passed, and the refresh calls the
 * Create method of the timeline's mode; the tides then advance in the same step. The parallel
 * modes keep theirs in m_TideSpawners, while the sequence modes hold one at a time in
 * sequenceTideSpawner. Both find tides through TideAt, by position in a play order that may be
 * shuffled.
 */
namespace TimelineEditor;

/// <summary>Plays one timeline: refreshes at random intervals for ever, starting tides as its mode says.</summary>
public sealed partial class TimelineSpawner : SteppedSpawner
{
    public const int TIMELINE_TYPE_RANDOM = 0;
    public const int TIMELINE_TYPE_SPAWN = 1;
    public const int TIMELINE_TYPE_SEQUENCE_RANDOM = 2;
    public const int TIMELINE_TYPE_SUPPLEMENT = 3;
    public const int TIMELINE_TYPE_SEQUENCE = 4;

    private const int MaxRepeatCount = 9999;

    private readonly List<TideSpawner> m_TideSpawners = [];
    private CfgTimeline m_CfgTimeline = new();
    /// <summary>
    /// The wait until the next refresh; m_CurrentTime counts up to it from 0.
    /// </summary>
    private float m_NextTime;
    private float m_CurrentTime;

    /// <summary>The play order, as positions in <see cref="tempTideList"/>.</summary>
    private List<int> tidesIndexList = [];

    /// <summary>The ids of the tides that this preview plays.</summary>
    private List<int> tempTideList = [];

    public static TimelineSpawner Create(int id, Transform? root) => CreateOneTide(id, 0, root);

    /// <summary>Previews one tide alone, on its timeline's schedule.</summary>
    public static TimelineSpawner CreateOneTide(int timelineId, int tideId, Transform? root)
    {
        var name = $"{timelineId}-{ConfigTimeline.Instance.Get(timelineId)?.desc}";
        var spawner = new SceneObject(name, root).AddComponent<TimelineSpawner>();
        spawner.Init(timelineId, tideId);
        return spawner;
    }

    /// <param name="tideId">The only tide to play, or 0 for all.</param>
    public void Init(int id, int tideId)
    {
        var timeline = ConfigTimeline.Instance.Get(id);
        m_CfgTimeline = timeline ?? new CfgTimeline { id = id };
        m_TideSpawners.Clear();
        (spawnCount, m_SupplementCount, m_Supplement, m_CurrentTime) = (0, 0, false, 0f);
        m_NextTime = DrawBetween(m_CfgTimeline.beginTimeLow.FirstOrDefault(), m_CfgTimeline.beginTimeHigh.FirstOrDefault());
        tempTideList = m_CfgTimeline.tides.FindAll(tide => tideId == 0 || tide == tideId);
        tidesIndexList = [.. Enumerable.Range(0, tempTideList.Count)];
        // This only warns, and must come after tempTideList is filled, since FaultOf reads it.
        if (FaultOf(timeline, tideId) is { } fault)
        {
            ConfigWarnings.Once(fault, id, tideId);
        }
    }

    public CfgTimeline GetConfig() => m_CfgTimeline;

    public int GetAppearTimes() => 1;

    protected override void Step(float dt) => UpdateTimeLines(dt);

    protected override void OnDestroy()
    {
        // Its tides will never end now, and the flag that they raised would hold the next map open for ever.
        if (m_CfgTimeline.small_boss)
        {
            TimelineManager.Instance.bossCount = 0;
        }
    }

    private string? FaultOf(CfgTimeline? timeline, int tideId) => timeline switch
    {
        null => "Timeline {0} does not exist.",
        _ when tempTideList.Count == 0 => tideId == 0 ? "Timeline {0} has no tides." : "Timeline {0} does not hold tide {1}.",
        { beginTimeLow.Count: 0 } or { beginTimeHigh.Count: 0 } => "Timeline {0} lacks a begin time, which counts as 0.",
        { appear_times.Count: 0 } => "Timeline {0} has no appear counts; each tide plays once.",
        _ => null,
    };

    private void UpdateTimeLines(float dt)
    {
        // Without tides the play order is empty, and TideAt would divide by zero.
        if (tempTideList.Count == 0)
        {
            return;
        }

        m_CurrentTime += dt;
        if (m_NextTime <= m_CurrentTime)
        {
            m_CurrentTime = 0f;
            // Drawn before the refresh, so one that the fish limit cancels is not tried again
            // until a whole new interval has passed.
            m_NextTime = DrawBetween(m_CfgTimeline.refreshTimeLow, m_CfgTimeline.refreshTimeHigh);
            ResetFormationSpawner();
        }

        switch (m_CfgTimeline.tide_type)
        {
            case TIMELINE_TYPE_RANDOM or TIMELINE_TYPE_SPAWN:
            // Refreshes make supplement tides whether or not they are asked for, but the tides
            // stand still until a request is in force.
            case TIMELINE_TYPE_SUPPLEMENT when m_Supplement:
                UpdateRunningTides(dt);
                break;
            case TIMELINE_TYPE_SEQUENCE or TIMELINE_TYPE_SEQUENCE_RANDOM:
                UpdateSequence(dt);
                break;
        }
    }

    /// <summary>A refresh.</summary>
    private void ResetFormationSpawner()
    {
        // A limit of 0 or less is no limit. At 50, a refresh still goes ahead with 50 fish and is
        // skipped with 51; the running tides go on either way.
        if (m_CfgTimeline.max_fish_count > 0 && TimelineManager.Instance.GetFishCount() > m_CfgTimeline.max_fish_count)
        {
            Log.Info("超出了鱼数量上限，取消刷新  " + m_CfgTimeline.id);
            return;
        }

        switch (m_CfgTimeline.tide_type)
        {
            case TIMELINE_TYPE_RANDOM: CreateRandom(); break;
            case TIMELINE_TYPE_SPAWN: CreateSpawn(); break;
            case TIMELINE_TYPE_SEQUENCE_RANDOM: CreateSequenceRandom(); break;
            case TIMELINE_TYPE_SUPPLEMENT: CreateSupplement(); break;
            case TIMELINE_TYPE_SEQUENCE: CreateSequence(); break;
        }
    }

    private void UpdateRunningTides(float dt)
    {
        // Goes backwards so that RemoveAt does not shift an entry that is still to be visited.
        for (var i = m_TideSpawners.Count - 1; i >= 0; i--)
        {
            if (m_TideSpawners[i].IsAlive())
            {
                m_TideSpawners[i].UpdateTideSpawner(dt);
            }
            else
            {
                m_TideSpawners.RemoveAt(i);
            }
        }
    }

    private TideSpawner CreateTideSpawner(int position)
    {
        var (tide, count) = TideAt(position);
        var spawner = new TideSpawner(tide, count, MaxRepeatCount, m_CfgTimeline.route_percent);
        spawner.SetSmallBoss(m_CfgTimeline.small_boss);
        return spawner;
    }

    private void ResetTideSpawner(TideSpawner spawner, int position)
    {
        var (tide, count) = TideAt(position);
        spawner.Reset(tide, count, MaxRepeatCount, m_CfgTimeline.route_percent);
    }

    /// <summary>The tide at a position of the play order, which wraps around, and its appear count.</summary>
    private (int Tide, int Count) TideAt(int position)
    {
        // With tides 7, 8, 9, order 2, 0, 1 and counts 3, 1, position 4 gives 4 % 3 = 1, so index
        // 0: tide 7, count 3. Position 0 gives index 2: tide 9, which has no count of its own and
        // takes the first, 3.
        var index = tidesIndexList[position % tidesIndexList.Count];
        var counts = m_CfgTimeline.appear_times;
        return (tempTideList[index], index < counts.Count ? counts[index] : counts.FirstOrDefault());
    }

    /// <summary>
    /// Shuffles indexes, not ids, so that each tide keeps the appear count that stands at its
    /// index.
    /// </summary>
    private void ReorderTides() => Draw.Shuffle(tidesIndexList);

    private int DrawTideCount() => DrawBetween(m_CfgTimeline.num_low, m_CfgTimeline.num_high, includeHigh: true);

    private int DrawBetween(int low, int high, bool includeHigh = false)
    {
        if (high < low)
        {
            ConfigWarnings.Once("Timeline {0} has reversed bounds; the lower, {1}, is used.", m_CfgTimeline.id, low);
        }

        // The upper bound is exclusive, so a tide count of 2 to 4 passes 2 and 5. int.MaxValue is
        // passed as it is, since adding 1 would overflow.
        return Draw.Between(low, includeHigh && high < int.MaxValue ? high + 1 : high);
    }
}
