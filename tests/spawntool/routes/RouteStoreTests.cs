/*
 * Checks the store of Bézier routes: stepping through ids, the binary table and the conversion of
 * legacy routes. The tests write their input files through TestWorkspace before they use the
 * shared store instances. xUnit creates the class anew for each test, so each has its own
 * workspace.
 */
namespace TimelineEditor.Tests;

public sealed class RouteStoreTests : IDisposable
{
    private readonly TestWorkspace workspace = new();

    public void Dispose() => workspace.Dispose();

    [Fact]
    public void The_store_is_the_route_table_and_steps_through_its_ids()
    {
        var store = ConfigRouteBezier.Instance;

        store.Add(TestWorkspace.Route(8));

        Assert.Same(store.Get(8), XConfigBezier.Instance.GetRoute(8));
        // Route 8 follows 3, so 5 does not exist, yet GetLast(5) still finds 3. Past either end
        // the result is null; the steps do not wrap around.
        XCfgBezier?[] found = [store.GetNext(3), store.GetNext(8), store.GetLast(5), store.GetLast(1)];
        Assert.Equal([8, null, 3, null], found.Select(route => route?.id));
    }

    [Fact]
    public void The_binary_holds_only_those_group_routes_that_a_map_plays()
    {
        workspace.WriteWorkbook(maps: ["1,,401;999"]);
        workspace.Write("new_route.json", new[] { 99999, 100000, 100001, 110000, 110001 }.Select(TestWorkspace.Route));
        workspace.Write("group.json", """
            [{"id": 401, "list": [{"routeid": 100001}, {"routeid": 100003}]}, {"id": 402, "list": [{"routeid": 110000}]}]
            """);

        var image = ConfigRouteBezier.Instance.ToBinary();
        var table = new XConfigBezier();
        table.ReloadBytes(image);

        // 100000 and 110000 are left out, since no group that a map plays uses them: 402 has
        // 110000, but no map names 402. Their neighbours 99999 and 110001 stay without any group.
        Assert.Equal([99999, 100001, 100001, 100003, 110001], ConfigRouteBezier.Instance.GetValidRouteKeys());
        // The image begins with its record count. 100001 is written twice and 100003 has no record
        // to write, which makes 4, and reading them back leaves three keys.
        Assert.Equal(4, BitConverter.ToInt32(image));
        Assert.Equal([99999, 100001, 110001], table.m_DataDic.Keys);
    }

    [Fact]
    public void A_legacy_route_converts_to_curves_and_lines_through_its_points()
    {
        workspace.Write("route.json", """
            [{"id": 5, "Description": "旧", "x": 568, "y": 320, "FishAngle": 45.7, "FadeAway": 2, "PathInfos": [
                {"x": 868, "y": 620, "MoveTime": 1, "Type": 2, "Rate": 1, "playAni": 7},
                {"x": 1168, "y": 320, "MoveTime": 2, "Type": 2, "Rate": 0, "playAni": 8, "Speed": 3}]},
             {"id": 6, "FishAngle": 9999}]
            """);

        ConfigRoute.Instance.ToCubicBezier();

        var route = ConfigRouteBezier.Instance.Get(5)!;
        var nodes = route.nodes!;
        Assert.Equal(("旧", 45, 1), (route.desc, route.defaultAngle, route.routeType));
        Assert.Equal(XRouteUtils.DEFAULT_ANGLE, ConfigRouteBezier.Instance.Get(6)!.defaultAngle);
        // A point takes its time from the leg that reaches it, but the action 8 and speed 3 of the
        // second leg sit on the point where that leg starts.
        Assert.Equal(
            [(0f, 0, 0, 0f), (1f, 2, 8, 3f), (2f, 1, 0, 0f)],
            nodes.Select(node => (node.time, node.type, node.ani, node.speed)));
        // Positions become hundredths measured from 568 and 320, so x 868 becomes 3. The leg with
        // Rate 1 gets control points off its ends, while the one with Rate 0 has them on its ends
        // and runs straight. The outermost two handles are left out.
        Assert.Equal(
            [new(0, 0, 0), new(1, 1, 0), new(2, 3, 0), new(3, 3, 0), new(3, 3, 0), new(6, 0, 0), new Vector3(6, 0, 0)],
            nodes.SelectMany(node => new[] { node.c1, node.p1, node.c2 }).Take(1..^1).Select(point => point.GetValue()));
        // The conversion must not change the legacy record.
        Assert.Equal(568, ConfigRoute.Instance.GetRoute(5)!.x);
    }
}
