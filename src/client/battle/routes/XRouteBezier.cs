using System.Runtime.InteropServices;

/// <summary>Turns the time spent on a route into a position and a facing, segment by segment.</summary>
public class XRouteBezier : XRouteBase
{
    private const float DegreesPerRadian = 57.29578f;
    private const float LeastTurningStepSquared = 0.000001f;

    public XCfgBezier? config;

    /// <summary>The previous position, before the mirror and the screen scale.</summary>
    public Vector3 lastPostion;

    private Vector2 p1;
    private Vector2 p2;
    private Vector2 c1;
    private Vector2 c2;
    private float time;
    private int moveType;
    private float m_CurYRotate;

    public bool resetStartPos;

    /// <summary>Stands in for the first anchor while <see cref="resetStartPos"/> is set. In route units.</summary>
    public Vector2 startPos;

    public bool syncPoint;

    private ReadOnlySpan<XCfgBezierNode> Nodes => CollectionsMarshal.AsSpan(config?.nodes);

    /// <summary>Binds a route. <see cref="GotoFrame"/> then enters it.</summary>
    public void Init(XCfgBezier config)
    {
        this.config = config;
        curMovingTime = 0f;
        animationSpeed = 1f;
        curMovePathIndex = 1;
    }

    public void Init(XCfgBezier config, Vector2 startPos, bool resetStartPos)
    {
        Init(config);
        this.startPos = startPos;
        this.resetStartPos = resetStartPos;
    }

    /// <summary>Jumps to a time after the route's start. A time past its end ends the route.</summary>
    public override void GotoFrame(float bornTime)
    {
        if (Seek(bornTime))
        {
            UpdateRoute(0f);
        }
    }

    public override void UpdateRoute(float dt)
    {
        // An ended route stays ended, also when the design tool has just taken nodes away.
        if (curMovePathIndex >= Nodes.Length)
        {
            alive = false;
            return;
        }

        curMovingTime += dt;
        while (curMovingTime >= time)
        {
            curMovingTime -= time;
            if (++curMovePathIndex >= Nodes.Length)
            {
                alive = false;
                return;
            }

            ChangeNode(curMovePathIndex);
        }

        Place();
        alive = true;
    }

    /// <summary>Scrubs to a time after the route's start, announcing the segment on every call.</summary>
    public void UpdateRouteByTime(float passTime)
    {
        if (Seek(passTime))
        {
            Place();
        }
    }

    /// <summary>Whether the current segment (the last, once the route has ended) runs to the right on the screen.</summary>
    public override bool IsLeftToRight()
    {
        var nodes = Nodes;
        var end = Math.Min(curMovePathIndex, nodes.Length - 1);
        var rightward = end >= 1 && nodes[end].p1.x - nodes[end - 1].p1.x > 0f;
        return rightward != XRouteUtils.m_MirrorFlip;
    }

    /// <summary>Whether the route ends to the right of its start, whatever the mirror.</summary>
    public override bool IsAbsoluteLeftToRight() => Nodes is [var first, .., var last] && last.p1.x - first.p1.x > 0f;

    /// <summary>Enters the segment that holds the given time, if one does.</summary>
    private bool Seek(float routeTime)
    {
        var nodes = Nodes;
        for (curMovePathIndex = 1; curMovePathIndex < nodes.Length && routeTime >= nodes[curMovePathIndex].time;)
        {
            routeTime -= nodes[curMovePathIndex++].time;
        }

        curMovingTime = routeTime;
        alive = curMovePathIndex < nodes.Length;
        if (alive)
        {
            ChangeNode(curMovePathIndex);
        }

        return alive;
    }

    private void ChangeNode(int index)
    {
        var from = Nodes[index - 1];
        var to = Nodes[index];
        OnNodeChange(from, to);

        p1 = index == 1 && resetStartPos ? startPos : from.p1.Flat;
        p2 = to.p1.Flat;
        c1 = from.c2.Flat;
        c2 = to.c1.Flat;
        time = to.time;
        moveType = to.type;
        if (moveType is XRouteConsts.ROUTE_TYPE_LINE or XRouteConsts.ROUTE_TYPE_STANDING)
        {
            Face(p1, p2);
        }
    }

    private void OnNodeChange(XCfgBezierNode from, XCfgBezierNode to)
    {
        m_CurYRotate = yRotate > 0f ? (IsLeftToRight() ? -yRotate : yRotate) : 0f;

        // The fish derives its animation speed from this, which a segment of no time must not make infinite.
        var speed = Vector3.Distance(to.p1.GetValue(), from.p1.GetValue()) / to.time;
        velocity = float.IsFinite(speed) ? speed : 0f;
        playAni = from.ani;
        changeNodeCallback?.Invoke(this);
    }

    private void Place() => UpdateRate(time > 0f ? curMovingTime / time : 0f);

    private void UpdateRate(float t)
    {
        var last = new Vector2(lastPostion.X, lastPostion.Y);
        var point = last;
        switch (moveType)
        {
            case XRouteConsts.ROUTE_TYPE_LINE:
                point = p1 + (p2 - p1) * Math.Clamp(t, 0f, 1f);
                break;
            case XRouteConsts.ROUTE_TYPE_STANDING:
                point = p2;
                break;
            case XRouteConsts.ROUTE_TYPE_BEZIRER:
                var u = 1f - t;
                point = u * u * u * p1 + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * p2;
                Face(last, point);
                break;
        }

        lastPostion = new Vector3(point, depth);
        var shown = XRouteUtils.m_MirrorFlip ? -point : point;
        localPosition = new Vector3(shown.X * XRouteUtils.m_ScaleX, shown.Y * XRouteUtils.m_ScaleY, depth);
    }

    private void Face(Vector2 from, Vector2 to)
    {
        if (defaultAngle == XRouteUtils.DEFAULT_ANGLE)
        {
            CalcAngle(from, to);
        }
        else
        {
            localEulerAngles = new Vector3(zRotate, m_CurYRotate, defaultAngle);
        }
    }

    private void CalcAngle(Vector2 from, Vector2 to)
    {
        var step = XRouteUtils.m_MirrorFlip ? from - to : to - from;
        if (step.LengthSquared() > LeastTurningStepSquared)
        {
            localEulerAngles = new Vector3(zRotate, m_CurYRotate, MathF.Atan2(step.Y, step.X) * DegreesPerRadian - 90f);
        }
    }
}
