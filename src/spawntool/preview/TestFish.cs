namespace TimelineEditor;

/// <summary>One fish of the preview: swims its route once, at the preview's speed, and then destroys itself.</summary>
public sealed class TestFish : Component
{
    public int uid;
    public int fishid;
    public int routeid = 100109;

    /// <summary>Seconds of its route that it has swum.</summary>
    public float elapsed;

    public float depth;

    private bool m_Alive;
    private XTimelineBridge? mRouteTimelineBridge;

    public TestRoute? testRoute { get; private set; }

    /// <summary>To be called once the fields are set.</summary>
    public void Init()
    {
        m_Alive = true;
        if (!ActiveTimelineRoute(0f))
        {
            testRoute = TestRoute.Create(Owner, routeid, fishid);
            testRoute.repeat = false;
            testRoute.isDisableSelfUpdate = true;
        }
    }

    /// <summary>Plays the authored timeline of the child "Route{id}", if there is one, always from its start.</summary>
    /// <param name="time">A start time, which callers pass and the replay does not take.</param>
    // The callers name the parameter; a timeline route always plays from its start, so it goes unused.
#pragma warning disable IDE0060
    public bool ActiveTimelineRoute(float time)
#pragma warning restore IDE0060
    {
        mRouteTimelineBridge = Transform.Find($"Route{routeid}")?.Owner.GetComponent<XTimelineBridge>();
        mRouteTimelineBridge?.Replay();
        return mRouteTimelineBridge is not null;
    }

    public bool IsAlive() => m_Alive;

    public bool IsInScreen()
    {
        // On a route it is the model that moves; this object stays at the origin, which is always on the screen.
        var moving = testRoute is null ? Transform : testRoute.fish?.Transform;
        return moving is not null && CameraUtils.IsWorldPointInScreen(moving.Position);
    }

    public void OnRouteEnd()
    {
        m_Alive = false;
        Owner.Destroy();
    }

    protected override void OnFrame()
    {
        var manager = TimelineManager.Instance;
        if (testRoute is null)
        {
            return;
        }

        testRoute.ShowLine = manager.m_DrawLine;
        if (!manager.m_bPause)
        {
            var dt = Clock.DeltaTime * manager.m_Speed;
            elapsed += dt;
            testRoute.UpdateByTime(dt);
        }
    }

    protected override void OnDestroy() => TimelineManager.Instance.RemoveFish(uid);
}
