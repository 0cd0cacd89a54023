/// <summary>One node of a route: the end of one segment and the start of the next.</summary>
public class XCfgBezierNode
{
    /// <summary>Seconds that the segment ending here takes.</summary>
    public float time;

    /// <summary>Action of the segment starting here.</summary>
    public int ani;

    public float speed;

    /// <summary>Motion of the segment ending here: one of <see cref="XRouteConsts"/>.</summary>
    public int type;

    /// <summary>The anchor.</summary>
    public BezierVector3 p1 = new();

    /// <summary>The control point before the anchor.</summary>
    public BezierVector3 c1 = new();

    /// <summary>The control point after the anchor.</summary>
    public BezierVector3 c2 = new();

    internal XCfgBezierNode Clone() =>
        new() { time = time, ani = ani, speed = speed, type = type, p1 = p1.Clone(), c1 = c1.Clone(), c2 = c2.Clone() };
}
