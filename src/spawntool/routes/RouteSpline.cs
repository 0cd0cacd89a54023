namespace TimelineEditor;

/// <summary>Carries a route to the spline on which it is edited, and back. The spline's local space is the route's.</summary>
internal static class RouteSpline
{
    public static void Load(Spline spline, XCfgBezier route)
    {
        for (var i = 0; i < route.nodes?.Count; i++)
        {
            var node = route.nodes[i];
            spline.SetPoint(i, new SplinePoint(node.p1.GetValue(), node.c1.GetValue(), node.c2.GetValue())
            {
                Type = SplinePointType.SmoothMirrored,
                Time = node.time,
                Action = node.ani,
                MoveType = node.type,
            });
        }

        spline.RouteId = route.id;
        spline.Description = route.desc;
        spline.DefaultAngle = route.defaultAngle;
        spline.RouteType = route.routeType;
    }

    /// <summary>Gives the route one node for each point, adding and removing at its end.</summary>
    public static void Store(Spline spline, XCfgBezier route)
    {
        var points = spline.Points;
        var nodes = route.nodes ??= [];
        while (nodes.Count < points.Length)
        {
            nodes.Add(new XCfgBezierNode());
        }

        nodes.RemoveRange(points.Length, nodes.Count - points.Length);
        for (var i = 0; i < points.Length; i++)
        {
            CopyToNode(points[i], nodes[i]);
        }
    }

    public static XCfgBezierNode CopyToNode(SplinePoint point, XCfgBezierNode node)
    {
        node.p1.SetValue(point.Position);
        node.c1.SetValue(point.HandleBefore);
        node.c2.SetValue(point.HandleAfter);
        node.time = point.Time;
        node.ani = point.Action;
        node.type = point.MoveType;
        return node;
    }
}
