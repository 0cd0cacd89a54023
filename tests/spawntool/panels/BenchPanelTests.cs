/*
 * Works the bench panels of the tool through simulated mouse and keyboard input and checks what
 * reaches the stores, the files and the notice. A test opens a bench by passing a BenchChoice to
 * Start, works the controls, then reads back from EditorBridge.testGO, a config store or the disk.
 * Start loads the stores again from the files, so a second Start within a test tells a saved edit
 * from one that lived in memory. The later tests leave a bench by its button or by closing the
 * window, and follow the question that unsaved edits raise.
 */
namespace TimelineEditor.Tests;

public sealed class BenchPanelTests : ToolTest
{
    /// <summary>
    /// Looked up at each use, since a second Start opens a new bench and a kept component would
    /// belong to the old one.
    /// </summary>
    private static TestRoute RouteBench => EditorBridge.testGO!.GetComponent<TestRoute>()!;

    [Fact]
    public void Dragged_points_are_saved_and_are_there_when_the_tool_starts_again()
    {
        Start(new BenchChoice(BenchKind.Route, 430));
        // The clone holds the values from before the drags, whatever these do to the live route.
        var before = XCfgBezier.Clone(RouteBench.config!).nodes!;
        // Screen distance between the first two anchors divided by their distance in route units,
        // so that a drag of this many pixels should change a coordinate by 1. It needs two anchors
        // that differ in x.
        var pixelsPerUnit = (All("Anchor")[1].ScreenPoint().X - All("Anchor")[0].ScreenPoint().X)
            / (before[1].p1.x - before[0].p1.x);

        // The first point lies beyond the game's screen.
        var (anchor, handle) = (All("Anchor")[0].ScreenPoint(), All("After")[1].ScreenPoint());
        Host.Drag(handle, handle + new Vector2(0, -pixelsPerUnit));
        Host.Drag(anchor, anchor + new Vector2(pixelsPerUnit, 0));
        Assert.Equal(anchor.X + pixelsPerUnit, All("Anchor")[0].ScreenPoint().X, 0.5f);
        PressSave();
        Assert.Contains("new_route.json", Told);

        Start(new BenchChoice(BenchKind.Route, 430));
        var after = RouteBench.config!.nodes!;
        // These values come from the file, since the second Start has dropped what was in memory.
        Assert.Equal(before[0].p1.x + 1, after[0].p1.x, 0.01f);
        Assert.Equal(before[1].c2.y - 1, after[1].c2.y, 0.01f);
        // The handle on the other side of the point turns with the dragged one: c2.y falls by 1,
        // so c1.y rises by 1.
        Assert.Equal(before[1].c1.y + 1, after[1].c1.y, 0.01f);
        Assert.Equal(RecordJson.ToLine(before[2]), RecordJson.ToLine(after[2]));
    }

    [Fact]
    public void Points_are_added_set_and_removed_without_disturbing_the_rest_of_the_route()
    {
        Start(new BenchChoice(BenchKind.Route, 430));
        var (route, spline) = (RouteBench.config!, RouteBench.sp!);
        var (total, quarter) = (route.GetTotalTime(), spline.GetSample(8));

        Click("btn_add");
        Assert.Equal((8, total), (route.nodes!.Count, route.GetTotalTime()));
        // Adding a point splits a segment without bending it. Each half gets as many samples as
        // the whole had, so the spot at sample 8 is found at sample 16 afterwards.
        Assert.InRange(Vector3.Distance(quarter, spline.GetSample(16)), 0f, 0.001f);
        Click("btn_remove");
        Assert.Equal((7, total), (route.nodes.Count, route.GetTotalTime()));

        // With the last anchor chosen, the new point goes to the end, which is why the checks
        // below read nodes[7], the eighth.
        Click(Top("Anchor"));
        Click("btn_add");
        Enter("InputTime", "7.5");
        // A negative time must be turned away: the time checked below is still 7.5.
        Enter("InputTime", "-1");
        Enter("InputAction", "3");
        Click("MoveType");
        Click(Item("ListRow", "停留"));
        Assert.Equal((7.5f, 3, XRouteConsts.ROUTE_TYPE_STANDING), (route.nodes[7].time, route.nodes[7].ani, route.nodes[7].type));
        // The added end point must land within the width of the screen, or it could not be
        // grabbed.
        Assert.InRange(Top("Anchor").ScreenPoint().X, 0, Host.Runtime.Screen.Width);
    }

    [Theory]
    [InlineData(BenchKind.Tide, 5001, "鱼潮测试：5001-散游小鱼")]
    [InlineData(BenchKind.Timeline, 105, "时间线测试：105-轮番登场")]
    [InlineData(BenchKind.Formation, 10001, "阵型测试：10001-随机 陆续-100000001")]
    public void A_bench_without_a_panel_of_its_own_is_titled_with_what_plays(BenchKind kind, int id, string title)
    {
        Start(new BenchChoice(kind, id));
        Assert.Equal(title, TextOf("bench_title"));

        Click("btn_leave");
        Assert.Empty(All("bench_title"));
        Assert.Equal(["UIEMain"], Panels);
    }

    /// <summary>
    /// The two widths give aspect ratios of 1.125 and 3, one narrow and one very wide.
    /// </summary>
    [Theory]
    [InlineData(900, 800)]
    [InlineData(2400, 800)]
    public void In_a_resized_window_the_route_is_still_in_reach_and_on_its_line(int width, int height)
    {
        Start(new BenchChoice(BenchKind.Route, 430));
        Host.Runtime.Screen.Resize(width, height);
        Host.Step(5);

        var end = Top("Anchor").ScreenPoint();
        // The hit test must find the anchor itself at its own position; anything lying over it
        // would take the drag instead.
        Assert.Same(Top("Anchor"), Host.Runtime.Service<UiSystem>().HitTest(end)?.Owner);
        // The anchor is placed by the canvas and the line by the camera, so the two agree to half
        // a pixel only if both followed the resize.
        Assert.InRange(Vector2.Distance(end, CameraUtils.WorldPointToScreenPoint(RouteBench.lineRenderer!.Points[^1])), 0f, 0.5f);
        var frame = Top("Screen").RectTransform!.Rect;
        Assert.Equal((float)width / height, frame.Width / frame.Height, 0.01f);
    }

    [Fact]
    public void The_route_panel_steps_through_routes_with_its_fish_and_its_line_switch()
    {
        Start(new BenchChoice(BenchKind.Route, 1, FishId: 2));
        var plain = Top("InputFishId").GetComponent<Image>()!.Color;
        // Nothing comes before route 1, so BtnLast stays there: the name checked below still
        // begins with Route1.
        Click("BtnLast", "Button");
        Enter("InputFishId", "eel");
        // "eel" is not a number, so the step is refused: the field changes colour, and route 1
        // keeps playing with fish 100000002, which is 100000000 plus the 2 it was started with.
        Click("BtnNext");
        Assert.NotEqual(plain, Top("InputFishId").GetComponent<Image>()!.Color);
        Assert.Equal("Route1-100000002", EditorBridge.testGO!.Name);

        Enter("InputFishId", "7");
        Click("BtnNext");
        Assert.Equal("Route2-100000007", EditorBridge.testGO.Name);
        Assert.Equal(["UITestRoute"], Panels);
        // The line switch was pressed on route 1 and must still hold after the step to route 2.
        Assert.False(RouteBench.ShowLine);
    }

    [Fact]
    public void The_group_bench_is_scrubbed_edited_and_saved()
    {
        Start(new BenchChoice(BenchKind.Group, 401));
        var bench = EditorBridge.testGO!.GetComponent<TestGroupSpawner>()!;
        var count = bench.groupUnits.Count;
        Click("Slider");
        Host.Run(1);
        Assert.Equal(5.55f, bench.time, 0.02f);
        // Scrubbing holds the bench at the chosen time, so the button offers 继续. TimelineManager
        // is not paused, which shows that the hold belongs to the bench alone.
        Assert.Equal(("继续", false), (TextOf("txt_pause"), TimelineManager.Instance.IsPause()));

        Click(All("btn_remove")[0]);
        Enter("InputTime", "12.5");
        Enter("InputFishId", "4");
        Enter("InputRouteId", "55555");
        Click("btn_add");
        // No route has the number 55555, so this add is refused and the notice names it. Only the
        // next one, with route 2, goes through.
        Assert.Contains("55555", Told);
        Enter("InputRouteId", "2");
        Click("btn_add", "btn_save");

        Start();
        var units = ConfigGroup.Instance.GetGroupList(401)!;
        // One unit removed and one added leave the count as it was.
        Assert.Equal((count, 0.5f), (units.Count, units[0].time));
        Assert.Equal((12.5f, 100000004, 2), (units[^1].time, units[^1].fishid, units[^1].routeid));
    }

    [Fact]
    public void A_group_save_names_the_fish_that_its_fields_kept_from_being_added()
    {
        Start(new BenchChoice(BenchKind.Group, 401));
        var units = ConfigGroup.Instance.GetGroupList(401)!.Count;
        Enter("InputRouteId", "55555");
        Click("btn_add");
        Enter("InputTime", "2,5");
        // Both fields now hold something that cannot be added: a route that does not exist and a
        // time written with a comma.
        Click("btn_add");
        PressSave();

        // The first line of the notice is skipped, as it tells of the save itself. The lines after
        // it name the time before the route, although the route was entered first.
        Assert.Equal(
            ["未保存要添加的时间“2,5”：时间必须是不小于 0 的秒数", "未保存要添加的路径“55555”：没有编号为 55555 的路径"],
            Told!.Split('\n')[1..]);
        Assert.True(ToldAsComplaint);
        Assert.Equal(units, ConfigGroup.Instance.GetGroupList(401)!.Count);

        // Once the fields take what they hold, the save has nothing more to say.
        Enter("InputTime", "2.5");
        Enter("InputRouteId", "2");
        Click("btn_add");
        PressSave();
        Assert.DoesNotContain("未保存", Told!);
        Assert.False(ToldAsComplaint);
        Assert.Equal(units + 1, ConfigGroup.Instance.GetGroupList(401)!.Count);
    }

    [Fact]
    public void The_map_bench_steers_the_preview_and_leads_back_to_the_main_panel()
    {
        Start(new BenchChoice(BenchKind.Map, 1101));
        // Two presses bring the speed to x4, which the text checked below confirms.
        Click("btn_speed", "btn_speed");
        Host.Run(1);
        Click("btn_pause");
        var paused = TextOf("TextProgress");
        Host.Run(1);
        // A single digit before the point keeps the progress under 10 seconds, and the fish count
        // must not be 0. The text is taken again after another second and must not have moved.
        Assert.Matches(@"^进度:\d\.\d\d/180\.00 鱼数量:[1-9]", paused);
        Assert.Equal((paused, "速度x4"), (TextOf("TextProgress"), TextOf("txt_speed")));
        Assert.Empty(All("bench_title"));

        Click("btn_leave");
        Assert.Equal(["UIEMain"], Panels);
        Assert.Empty(TimelineManager.Instance.AllFish);
    }

    /// <summary>
    /// Each row gives the answer, the panel it leads to, whether the store keeps the edit and
    /// whether the file changes. Closing the question keeps the edit unsaved, discarding puts the
    /// store back, and saving writes both.
    /// </summary>
    [Theory]
    [InlineData("btn_close", "UITestRoute", true, false)]
    [InlineData("btn_discard", "UIEMain", false, false)]
    [InlineData("btn_save", "UIEMain", true, true)]
    public void Leaving_the_route_bench_with_an_unsaved_drag_asks_first(string answer, string then, bool kept, bool saved)
    {
        Start(new BenchChoice(BenchKind.Route, 430));
        var (file, before) = (File.ReadAllText(PathOf("new_route.json")), RecordJson.ToLine(RouteBench.config!));
        // Without an edit the bench is left at once and nothing is asked.
        Click("btn_leave");
        Assert.Equal(["UIEMain"], Panels);

        Start(new BenchChoice(BenchKind.Route, 430));
        DragAnAnchor();
        Click("btn_leave");
        Assert.Equal(["UITestRoute", "LeaveQuestion"], Panels);
        Assert.Equal("路径 430 有未保存的修改", TextOf("title"));
        Assert.Empty(All("btn_leave"));

        Click(answer);
        Assert.Equal([then], Panels);
        Assert.Equal(kept, RecordJson.ToLine(ConfigRouteBezier.Instance.Get(430)!) != before);
        Assert.Equal(saved, File.ReadAllText(PathOf("new_route.json")) != file);
    }

    [Fact]
    public void Closing_the_window_asks_the_same_and_quits_once_answered()
    {
        Start(new BenchChoice(BenchKind.Route, 430));
        Host.Runtime.RequestClose();
        // With nothing unsaved, the request to close takes effect at once.
        Assert.True(Host.Runtime.QuitRequested);

        Start(new BenchChoice(BenchKind.Route, 430));
        DragAnAnchor();
        Host.Runtime.RequestClose();
        Host.Step(2);
        Assert.False(Host.Runtime.QuitRequested);
        Assert.Equal(["UITestRoute", "LeaveQuestion"], Panels);
        Click("btn_close");
        // Closing the question also drops the wish to quit, and the bench stays open.
        Assert.Equal(["UITestRoute"], Panels);

        // Closing the window while 返回 asks leads the answer to quitting.
        Click("btn_leave");
        Host.Runtime.RequestClose();
        Host.Step(2);
        // The second request must not put another question on top of the first.
        Assert.Equal(["UITestRoute", "LeaveQuestion"], Panels);

        Click("btn_save");
        Assert.True(Host.Runtime.QuitRequested);
        Assert.Contains("new_route.json", Told);
        Assert.Empty(ConfigRouteBezier.Instance.GetUnsavedKeys());
    }

    [Fact]
    public void A_save_that_fails_from_the_question_says_why_and_stays_on_the_bench()
    {
        Start(new BenchChoice(BenchKind.Route, 430));
        DragAnAnchor();
        File.Delete(PathOf("new_route.json"));
        // A directory under the file's name makes the write fail.
        Directory.CreateDirectory(PathOf("new_route.json"));

        Host.Runtime.RequestClose();
        Host.Step(2);
        Click("btn_save");

        Assert.False(Host.Runtime.QuitRequested);
        // The failure takes away both the question and the pending quit, and route 430 still
        // counts as unsaved, so the edit can be saved later.
        Assert.Equal(["UITestRoute"], Panels);
        Assert.StartsWith("保存失败", Told);
        Assert.Equal([430], ConfigRouteBezier.Instance.GetUnsavedKeys());
    }

    [Fact]
    public void A_group_bench_asks_too_but_not_once_its_edits_are_saved()
    {
        Start(new BenchChoice(BenchKind.Group, 401));
        var units = ConfigGroup.Instance.GetGroupList(401)!.Count;
        Click(All("btn_remove")[0]);
        Click("btn_leave");
        Assert.Equal("鱼群 401 有未保存的修改", TextOf("title"));
        Click("btn_discard");
        // Discarding brings the removed unit back into the store, not just into the panel.
        Assert.Equal(units, ConfigGroup.Instance.GetGroupList(401)!.Count);

        Start(new BenchChoice(BenchKind.Group, 401));
        Click(All("btn_remove")[0]);
        PressSave();
        Click("btn_leave");
        // The save has cleared the unsaved state, so leaving goes straight to the main panel.
        Assert.Equal(["UIEMain"], Panels);
        Assert.Equal(units - 1, ConfigGroup.Instance.GetGroupList(401)!.Count);
    }

    [Theory]
    [InlineData(BenchKind.Route, 430, "new_route.json", "路径 430")]
    [InlineData(BenchKind.Group, 401, "group.json", "鱼群 401")]
    public void A_save_over_what_another_tool_saved_meanwhile_is_refused_and_leaving_still_asks(
        BenchKind kind, int id, string file, string named)
    {
        Start(new BenchChoice(kind, id));
        if (kind == BenchKind.Route)
        {
            DragAnAnchor();
        }
        else
        {
            Click(All("btn_remove")[0]);
        }

        const string Theirs = "[]";
        // Stands for another tool writing the file after this one has read it. The text must
        // survive the refused save unchanged.
        File.WriteAllText(PathOf(file), Theirs);
        PressSave();

        Assert.StartsWith($"保存失败：{PathOf(file)} has changed since this tool read or wrote it", Told);
        Assert.Equal(Theirs, File.ReadAllText(PathOf(file)));
        Click("btn_leave");
        Assert.Equal(["UI" + (kind == BenchKind.Route ? "TestRoute" : "TestGroup"), "LeaveQuestion"], Panels);
        // A refused save leaves the edit unsaved, so the question must still come up.
        Assert.Equal($"{named} 有未保存的修改", TextOf("title"));
    }

    /// <summary>
    /// Moves the second anchor by 40 pixels in both directions, enough to make the route count as
    /// edited. A route bench must be open.
    /// </summary>
    private void DragAnAnchor()
    {
        var anchor = All("Anchor")[1].ScreenPoint();
        Host.Drag(anchor, anchor + new Vector2(40, 40));
        Host.Step(2);
    }
}
