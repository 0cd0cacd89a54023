/*
 * Runs the editor's benches as a user would, opening them through EditorBridge and letting
 * simulated time pass with Play. Most scenarios lean on the workspace's straight routes, which go
 * from x = -8 to 8 in 10 seconds, so expected positions can be worked out by hand. OpenRoute is
 * the shared way into the route bench. Tests of saving compare the text of the file, or reopen the
 * workspace so that values come from disk and not from memory.
 */
namespace TimelineEditor.Tests;

public sealed class BenchTests : PreviewTest
{
    public BenchTests() => EditorBridge.Init();

    [Fact]
    public void One_bench_runs_at_a_time_and_none_before_the_tool_is_up()
    {
        AddTimeline(TimelineSpawner.TIMELINE_TYPE_RANDOM);
        ConfigMap.Instance.Add(new() { id = 1, timelineids = [1] });
        EditorBridge.Dispose();
        // With the bridge disposed, the request must leave the scene empty; the same call after
        // Init opens the bench.
        EditorBridge.TestMap(1);
        Assert.Empty(Host.Runtime.Scenes.AllObjects);

        EditorBridge.Init();
        EditorBridge.TestMap(1);
        Play(1);
        Manager.SetPause(true);
        EditorBridge.TestFormation(2);
        // Two seconds more than a crossing takes. Only the formation's objects may be left, so the
        // map's bench has given way although it was paused.
        Play(TestWorkspace.RouteTime + 2);

        Assert.Equal([2, 2], BornFish.Skip(1));
        Assert.Equal(["TestFormation2", "100000002", "dot"], Host.Runtime.Scenes.AllObjects.Select(found => found.Name));
    }

    [Fact]
    public void A_route_that_is_opened_and_saved_unedited_keeps_every_value()
    {
        var route = ConfigRouteBezier.Instance.Get(1)!;
        // 0.1 and 1/3 have no exact binary form, so a value that was scaled for the screen and
        // back with rounding would change the saved text.
        route.nodes!.Add(new() { time = 0.1f, ani = 3, speed = 2, type = 2, p1 = { x = 0.1f, z = 4 } });
        (route.nodes[2].c1.y, route.nodes[2].c2.x) = (1 / 3f, 9);
        ConfigRouteBezier.Instance.Save();
        var before = Files.Read("new_route.json");
        XRouteUtils.SetScreenScale(1.1267f, 1.125f);

        var bench = OpenRoute();
        bench.Save();
        Assert.Equal(before, Files.Read("new_route.json"));

        // The points end up as they were, but the spline has been touched, so this save cannot
        // rely on nothing having happened.
        bench.sp!.InsertPoint(3, default);
        bench.sp.RemovePoint(3);
        bench.Save();
        Assert.Equal(before, Files.Read("new_route.json"));
    }

    [Fact]
    public void An_edit_moves_the_fish_and_the_line_at_once_and_is_there_after_a_restart()
    {
        XRouteUtils.SetScreenScale(1, 2);
        var bench = OpenRoute();
        var spline = bench.sp!;

        spline.SetPoint(1, spline.GetPoint(1, SplineSpace.World).MovedTo(new Vector3(8, 10, 0)), SplineSpace.World);
        spline.SetPoint(2, new SplinePoint { Time = 5, MoveType = 1 });
        // OpenRoute has already played 1 second, so the fish is 5 seconds into a 10-second
        // segment: halfway, at x = 0 and y = 10 / 2 = 5.
        Play(4);

        Assert.Equal(new Vector2(0, 5), bench.fish!.Transform.Position.AsVector2());
        Assert.Equal(new Vector3(8, 10, 0), bench.lineRenderer!.Points[30]);
        Assert.Equal(15, XConfigBezier.Instance.GetRoute(1)!.GetTotalTime());

        spline.RemovePoint(2);
        bench.Save();
        Files.Reopen();
        // The world height of 10 is stored as 5, since the vertical screen scale is 2.
        Assert.Equal([0, 5], ConfigRouteBezier.Instance.Get(1)!.nodes!.Select(node => node.p1.y));
    }

    [Fact]
    public void An_unedited_spline_is_neither_copied_back_nor_sampled_again()
    {
        var bench = OpenRoute();
        // Both changes bypass the spline: copying it back would overwrite the 7, and sampling it
        // would refill the line.
        bench.config!.nodes![1].ani = 7;
        bench.lineRenderer!.SetPoints([]);

        Play(1);

        Assert.Equal((7, 0), (bench.config.nodes[1].ani, bench.lineRenderer.Points.Length));
    }

    [Fact]
    public void The_line_switch_draws_the_route_of_every_fish()
    {
        var route = Manager.FindFish(Manager.CreateFish(Fish, 1, 0))!.testRoute!;
        foreach (var on in (bool[])[false, true, false])
        {
            Manager.SetDrawLine(on);
            Play(1);
            Assert.Equal(on, route.lineRenderer?.IsLive ?? false);
        }
    }

    [Fact]
    public void The_group_bench_scrubs_while_paused_and_saves_its_edits()
    {
        CfgGroupUnit Unit(float time) => new() { fishid = Fish, routeid = 1, time = time };
        ConfigGroup.Instance.AddGroup(401, [Unit(0), Unit(10), Unit(30)]);
        var bench = EditorBridge.TestGroup(401)!;
        bench.Paused = true;
        Play(1);

        bench.OnValueChanged(0.5f);
        Play(1);
        // Half of 30 is 15, and the paused second adds only 0.05. The unit born at 10 is then 5.05
        // seconds along: -8 + 16 * 0.505 = 0.08.
        Assert.Equal("15.05/30.00 count: 1", bench.GetProgressText());
        Assert.Equal(0.08f, bench.groupUnits[1].testRoute!.fish!.Transform.Position.X, 0.001f);

        bench.groupUnits[0].Owner.Destroy();
        bench.AddFish(12.5f, Fish + 1, 2);
        Play(1);
        // The new unit sorts by its time, between those of 10 and 30, so it is child 1.
        Assert.Equal("12.50-100000002-2", bench.Transform.GetChild(1).Owner.Name);
        bench.Save(ConfigGroup.Instance.Get(401)!);
        Files.Reopen();
        Assert.Equal([10, 12.5f, 30], ConfigGroup.Instance.GetGroupList(401)!.Select(unit => unit.time));
    }

    private TestRoute OpenRoute()
    {
        EditorBridge.TestRoute(ConfigRouteBezier.Instance.Get(1)!, Fish);
        Play(1);
        return EditorBridge.testGO!.GetComponent<TestRoute>()!;
    }
}
