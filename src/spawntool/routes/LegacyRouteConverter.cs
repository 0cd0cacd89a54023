namespace TimelineEditor;

/// <summary>Turns a legacy route, a Catmull-Rom curve through its points, into the Bezier route of the same shape.</summary>
internal static class LegacyRouteConverter
{
    /// <param name="legacy">Already in world units.</param>
    public static XCfgBezier ToBezier(CfgFishRouteTimeline legacy)
    {
        var points = legacy.PathInfos;
        Vector3[] anchors = [new(legacy.x, legacy.y, 0f), .. points.Select(point => new Vector3(point.x, point.y, 0f))];
        var nodes = CatmullRom.ToBezier(anchors).Select(point => RouteSpline.CopyToNode(point, new XCfgBezierNode())).ToList();

        // Legacy point k describes the segment from node k to node k + 1.
        for (var k = 0; k < points.Count; k++)
        {
            var (point, from, to) = (points[k], nodes[k], nodes[k + 1]);
            to.time = point.MoveTime;
            to.type = point.Rate == 0f ? XRouteConsts.ROUTE_TYPE_LINE : point.Type;
            if (k > 0)
            {
                from.ani = point.playAni;
                from.speed = point.Speed;
            }

            if (to.type != XRouteConsts.ROUTE_TYPE_BEZIRER)
            {
                from.c2.SetValue(from.p1.GetValue());
                to.c1.SetValue(to.p1.GetValue());
            }
        }

        var facesItsWay = legacy.FishAngle == CfgFishRouteTimeline.NoFixedAngle;
        return new XCfgBezier
        {
            id = legacy.id,
            desc = legacy.Description,
            defaultAngle = facesItsWay ? XRouteUtils.DEFAULT_ANGLE : (int)legacy.FishAngle,
            routeType = legacy.FadeAway != 0 ? XRouteType.AI : XRouteType.NORMAL,
            nodes = nodes,
        };
    }
}
