/// <summary>A fish's hold on its route: one follower, reused for every route, whose output it copies to a transform.</summary>
public class XRoute
{
    public Transform? transform;
    public XRouteBezier? route;

    /// <summary>The model's own fixed facing; <see cref="XRouteUtils.DEFAULT_ANGLE"/> leaves it to the route.</summary>
    public int defaultAngle;

    public float yRotate;
    public float zRotate;

    public void Reset(int id) => InitRoute(id, Vector2.Zero, false);

    /// <param name="startPos">In design pixels; it stands in for the route's first anchor.</param>
    public void Reset(int id, Vector2 startPos) => InitRoute(id, startPos, true);

    /// <exception cref="KeyNotFoundException">The route table has no such route.</exception>
    public void InitRoute(int id, Vector2 startPos, bool resetStartPos)
    {
        var config = XConfigBezier.Instance.GetRoute(id) ?? throw new KeyNotFoundException($"There is no route {id}.");
        InitRouteBezier(config, startPos, resetStartPos);
    }

    /// <summary>Binds a route. Nothing is placed until <see cref="GotoFrame"/>.</summary>
    public void InitRouteBezier(XCfgBezier config, Vector2 startPos, bool resetStartPos)
    {
        route ??= new XRouteBezier();
        route.totalTime = config.GetTotalTime();
        route.defaultAngle = defaultAngle == XRouteUtils.DEFAULT_ANGLE ? config.defaultAngle : defaultAngle;
        route.zRotate = zRotate;
        route.yRotate = yRotate;
        route.alive = true;

        // The follower applies the screen scale to all that it puts out, so the start must not carry it already.
        route.Init(config, XRouteUtils.ConvertToRoutePosition(startPos.X, startPos.Y), resetStartPos);
    }

    /// <summary>Takes effect with the next route.</summary>
    public void SetLocalEulerAngles(int defaultAngle, float yRotate, float zRotate) =>
        (this.defaultAngle, this.yRotate, this.zRotate) = (defaultAngle, yRotate, zRotate);

    public void GotoFrame(float bornTime)
    {
        route?.GotoFrame(bornTime);
        if (IsRouteAlive())
        {
            route!.CopyTo(transform);
        }
    }

    public void UpdateRoute(float dt)
    {
        route?.UpdateRoute(dt);
        route?.CopyTo(transform);
    }

    public void UpdateRouteTime(float dt) => route?.UpdateRouteTime(dt);

    public bool IsRouteAlive() => route is { alive: true };

    public bool IsLeftToRight() => route?.IsLeftToRight() ?? true;

    public bool IsAbsoluteLeftToRight() => route?.IsAbsoluteLeftToRight() ?? true;

    public float GetCurMovingTime() => route?.curMovingTime ?? 0f;

    public void SetChangeNodeCallback(Action<XRouteBase>? cb) => route?.changeNodeCallback = cb;

    public void SetDepth(float depth) => route?.depth = depth;

    public void SetTransfrom(Transform? tf) => transform = tf;
}
