using Shoal.Client;

/// <summary>Moves the root along a straight line, whose ends are given in half screens: 1 is the right or the top edge.</summary>
public class RouteClip : TimelineClip
{
    public bool resetStartPos;
    public float startX;
    public float startY;
    public float endX;
    public float endY;

    /// <summary>Above 0, the way is made in steps of so many seconds, each of them shaped by the curve.</summary>
    public float stepTime;
    public Curve animationCurve = Curve.Identity;

    public override TimelineBehaviour CreateBehaviour()
    {
        var behaviour = new RouteBehaviour();
        behaviour.SetParam(resetStartPos, startX, startY, endX, endY, stepTime, animationCurve);
        return behaviour;
    }
}

/// <summary>Follows the sum of the time steps that it is given, not the player's time, and never goes back.</summary>
public class RouteBehaviour : BridgedBehaviour
{
    public bool resetStartPos;
    public float startX;
    public float startY;
    public float endX;
    public float endY;
    public float stepTime;
    public Curve animationCurve = Curve.Identity;

    private XTimelineBridge? mBridge;
    private float m_Time;
    private float m_Percent;

    public Vector2 CalcPosByPercent(float px, float py) => CameraUtils.GetWorldSize() * new Vector2(px, py) * 0.5f;

    public float Fmode(float x, float y) => x - MathF.Truncate(x / y) * y;

    public void SetParam(bool resetStartPos, float sx, float sy, float dx, float dy, float walkPauseTime, Curve curve) =>
        (this.resetStartPos, startX, startY, endX, endY, stepTime, animationCurve) =
        (resetStartPos, sx, sy, dx, dy, walkPauseTime, curve);

    public override XTimelineBridge? GetListener() => mBridge.Exists() ? mBridge : mBridge = base.GetListener();

    protected override void OnClipStart() => (m_Time, m_Percent, enter) = (0f, 0f, false);

    protected override void OnEvaluate(float deltaTime)
    {
        if (GetListener() is not { } bridge)
            return;
        if (!enter)
            bridge.OnRouteAngle(new Vector2(startX, startY), new Vector2(endX, endY));

        m_Time += bridge.GetEvaluateTime() is > 0f and var manualStep ? manualStep : deltaTime;
        m_Percent = MathF.Max(m_Percent, MathUtil.Clamp01(ShapedTime() / (float)ClipLength));
        bridge.OnRoutePosition(Vector2.Lerp(CalcPosByPercent(startX, startY), CalcPosByPercent(endX, endY), m_Percent), false);
        enter = true;
    }

    private float ShapedTime()
    {
        if (stepTime <= 0f)
            return m_Time;
        var intoStep = Fmode(m_Time, stepTime);
        return m_Time - intoStep + animationCurve.Evaluate(intoStep / stepTime) * stepTime;
    }
}
