/// <summary>A route, in world units of the 11.36 x 6.4 design screen centred on the origin.</summary>
public class XCfgBezier
{
    public int id;
    public string? desc;

    /// <summary>A fixed facing in degrees, or <see cref="XRouteUtils.DEFAULT_ANGLE"/> to face the way of travel.</summary>
    public int defaultAngle;

    public int routeType;
    public List<XCfgBezierNode>? nodes;

    public static XCfgBezier Clone(XCfgBezier from) => new()
    {
        id = from.id,
        desc = from.desc,
        defaultAngle = from.defaultAngle,
        routeType = from.routeType,
        nodes = from.nodes?.ConvertAll(node => node.Clone()),
    };

    /// <summary>The sum of all nodes' times, the first node's included.</summary>
    public float GetTotalTime()
    {
        var total = 0f;
        for (var i = 0; i < nodes?.Count; i++)
        {
            total += nodes[i].time;
        }

        return total;
    }

    /// <summary>
    /// True when the route starts to the right of its end: the opposite sense of
    /// <see cref="XRouteBase.IsAbsoluteLeftToRight"/>.
    /// </summary>
    public bool IsLeftToRight() => nodes is [var first, .., var last] && first.p1.x > last.p1.x;

    public string GetTittle() => $"{id}-{desc}";

    public string GetKeyWorld() => GetTittle();
}
