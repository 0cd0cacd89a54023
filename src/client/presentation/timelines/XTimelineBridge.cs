using System.Collections;

/// <summary>Stands between a timeline and the game: the game logic plays it, and its clips act, through this.</summary>
[Requires(typeof(TimelinePlayer))]
public partial class XTimelineBridge : Component
{
    private const float SyncStep = 0.1f;

    /// <summary>A day. Far beyond it a float no longer grows by a step, and the fast-forward would never end.</summary>
    private const float LongestSync = 86_400f;

    /// <summary>An animation that began less long before the end of a fast-forward is played from its start.</summary>
    private const float RetimingThreshold = 1f;

    public static bool EnableLog;

    /// <summary>What the timeline acts on; without one, the bridge's own object.</summary>
    public SceneObject? root;

    /// <summary>Mirrors routes through the origin.</summary>
    public bool flipRoute;
    public FishFlipType flipType;

    private float mEvaluateTime;
    private bool mSyncing;
    private string mSyncAnimatorTriggerName = "";
    private TimelinePlayer? mPlayableDirector;

    public TimelinePlayer? playableDirector =>
        mPlayableDirector.Exists() ? mPlayableDirector : mPlayableDirector = GetComponent<TimelinePlayer>();

    public static void SetEnableLog(bool enable) => EnableLog = enable;

    /// <summary>Gives the object's player another timeline, provided that it loads.</summary>
    public static void ReloadTimeline(SceneObject go, string timelinePath)
    {
        if (go.GetComponent<TimelinePlayer>() is { } player && AssetsMgr.Load<Timeline>(timelinePath) is { } timeline)
            player.Timeline = timeline;
    }

    public SceneObject GetRoot() => root.Exists() ? root : Owner;

    /// <summary>The step of the manual evaluation that is in progress; otherwise 0.</summary>
    public float GetEvaluateTime() => mEvaluateTime;

    public float GetTotalTime()
    {
        var total = (float)(playableDirector?.Duration ?? 0.01);
        if (EnableLog)
            LogUtils.I(FormattableString.Invariant($"XTimelineBridge GetTotalTime {total}"));
        return total;
    }

    /// <summary>Plays from the start, so that every clip fires again.</summary>
    public void Replay()
    {
        m_AttackIndex = 0;
        playableDirector?.Stop();
        playableDirector?.Play();
    }

    /// <summary>Replays and fast-forwards, silently. From then on only <see cref="Evaluate"/> moves the timeline.</summary>
    public void SyncTimeline(float time)
    {
        flipRoute = XRouteUtils.m_MirrorFlip;
        Replay();

        // An earlier fast-forward may still be waiting to re-time the animation.
        StopRoutines();
        if (playableDirector is { } player)
            StartRoutine(PlaySync(player, MathF.Min(time, LongestSync)));
    }

    /// <summary>Steps the timeline by hand.</summary>
    /// <returns>False, with the time left as it is, when the step would reach the timeline's end.</returns>
    public bool Evaluate(float dt)
    {
        if (mSyncing)
            return true;
        if (playableDirector is not { } player || player.Time + dt >= player.Duration)
            return false;

        mEvaluateTime = dt;
        player.Time += dt;
        player.Evaluate();
        mEvaluateTime = 0f;
        return true;
    }

    /// <summary>Deactivation ends a fast-forward that is in its last wait; the flag must not outlive it.</summary>
    protected override void OnDisable() => mSyncing &= Owner.ActiveInHierarchy;

    protected override void OnDestroy()
    {
        if (audioRoot.Exists())
            audioRoot.Destroy();
    }

    private IEnumerator PlaySync(TimelinePlayer player, float syncTime)
    {
        player.UpdateMode = TimelineUpdateMode.Manual;
        (mSyncing, mSyncAnimatorTriggerName, mEvaluateTime) = (true, "", SyncStep);

        var (lastTrigger, syncAnimatorTime) = ("", 0f);
        for (var t = 0f; t < syncTime; t += SyncStep)
        {
            player.Evaluate();
            player.Time += SyncStep;
            if (mSyncAnimatorTriggerName == "")
                continue;
            syncAnimatorTime = mSyncAnimatorTriggerName == lastTrigger ? syncAnimatorTime + SyncStep : SyncStep;
            lastTrigger = mSyncAnimatorTriggerName;
        }

        mEvaluateTime = 0f;
        if (mSyncAnimatorTriggerName != "")
            SetTrigger(mSyncAnimatorTriggerName);
        if (syncAnimatorTime > RetimingThreshold)
        {
            yield return null;

            // A fast-forward made late in a frame resumes before the state machines have seen the trigger.
            foreach (var animator in GetRoot().GetComponentsInChildren<StateMachine>())
                animator.Advance(0f);
            SyncAnimation(syncAnimatorTime);
        }

        mSyncing = false;
    }
}
