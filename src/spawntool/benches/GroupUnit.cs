namespace TimelineEditor;

/// <summary>One fish on the group bench. It shows while the bench's clock is within its route's time.</summary>
public sealed class GroupUnit : Component
{
    public int fishid;
    public int routeid;

    /// <summary>Seconds after the group's start at which it sets off.</summary>
    public float time;

    public float passTime;

    private XCfgBezier? config;

    public TestRoute? testRoute { get; private set; }

    public void UpdateName() => Owner.Name = FormattableString.Invariant($"{time:#.00}-{fishid}-{routeid}");

    public void UpdateByTime(float curTime)
    {
        if (config is null || testRoute is null)
        {
            return;
        }

        testRoute.isDisableSelfUpdate = true;
        var isSwimming = time <= curTime && curTime <= time + config.GetTotalTime();
        Owner.SetActive(isSwimming);
        if (isSwimming)
        {
            passTime = curTime - time;
            Place();
        }
    }

    protected override void OnStart()
    {
        config = TestRoute.CloneRoute(routeid);
        if (config is not null)
        {
            testRoute = TestRoute.Create(Owner, config, fishid);
            testRoute.isDisableSelfUpdate = true;

            // Now and not when it first shows: a paused bench would leave the new model at the route's start.
            testRoute.Begin();
        }

        UpdateName();
        Owner.SetActive(false);
    }

    private void Place()
    {
        testRoute?.route?.UpdateRouteByTime(passTime);
        if (testRoute is { route.alive: true })
        {
            testRoute.UpdateRouteInfo();
        }
    }
}
