using System.Text.Json;
using System.Text.Json.Nodes;
using Shoal.Desktop;

namespace Shoal.App.Tests;

public sealed class DesignTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void The_batch_jobs_say_once_what_they_wrote_and_a_failed_export_leaves_the_earlier_one()
    {
        (string Job, string Verb, string File)[] jobs =
        [
            ("prune", "Wrote", "tide.json"), ("convert-routes", "Wrote", "new_route.json"),
            ("export", "Exported", "output/timeline.json"),
        ];
        foreach (var (job, verb, file) in jobs)
        {
            using var app = Design(job);
            Assert.True(app.WaitForExit() == 0, app.Output);
            var told = Assert.Single(app.Lines, line => line.EndsWith(ToolFile(file), StringComparison.Ordinal));
            Assert.Equal($"{verb} {ToolFile(file)}", told);
            JsonDocument.Parse(File.ReadAllBytes(ToolFile(file))).Dispose();
        }

        var exported = File.ReadAllText(ToolFile("output/timeline.json"));
        File.Delete(ToolFile("summon_route.csv"));
        using var failing = Design("export");
        Assert.Equal(1, failing.WaitForExit());
        Assert.Contains(failing.Lines, line => line.StartsWith("shoal: ") && line.Contains("summon_route.csv"));
        Assert.Equal(exported, File.ReadAllText(ToolFile("output/timeline.json")));
    }

    [Theory]
    [InlineData("--map 1101")]
    [InlineData("--route 430 --fish 9")]
    public void A_bench_runs_cleanly_and_draws(string bench)
    {
        using var app = Design($"{bench} --frames 120 --fixed-step --size 640x360 --screenshot", data["last.png"]);
        Assert.True(app.WaitForExit() == 0 && !app.Errors.Any() && !app.Output.Contains("warning: "), app.Output);
        Assert.True(new ImageCodec().Decode(File.ReadAllBytes(data["last.png"])).Pixels.Distinct().Count() > 100);
    }

    [Fact]
    public void A_click_on_the_main_panel_in_a_real_window_exports()
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "There is no virtual display here.");
        using var display = new VirtualDisplay();
        using var app = new RunningApp(["design", "--data-dir", data.Path], display);
        app.WaitForLine("TimelineStartup Start Success");

        display.Click(640, 547);

        app.WaitForLine($"Exported {ToolFile("output/timeline.json")}");
        Assert.Equal(0, app.Stop());
        Assert.Empty(app.Errors);
    }

    [Theory]
    [InlineData("click", 1)]
    [InlineData("key", "ctrl+s")]
    public void Closing_the_real_window_after_an_unsaved_drag_asks_first_and_quits_once_saved(string how, object save)
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "There is no virtual display here.");
        using var display = new VirtualDisplay(1400, 860);
        using var manager = WindowManager.Start(display);
        using var app = OpenRouteBench(display);
        var routes = File.ReadAllText(ToolFile("new_route.json"));

        // Drags the sixth point of the route down, and answers 保存, with the mouse or the keys: which only a tool still
        // running can do. The drag and the close request reach the tool together, as on a slow frame, and the question must
        // still know of the drag.
        app.Freeze();
        InWindow(display, "mousemove", "--window", "%1", 639, 420, "mousedown", 1, "sleep", 0.2);
        InWindow(display, "mousemove", "--window", "%1", 639, 520, "sleep", 0.2, "mouseup", 1);
        manager.Close("出鱼设计");
        app.Thaw();
        app.WaitForLine("路径 10 有未保存的修改");
        InWindow(display, "mousemove", "--window", "%1", 879, 430, how, save);

        Assert.Equal(0, app.WaitForExit());
        Assert.Single(app.Lines, line => line.EndsWith(" 成功！！！", StringComparison.Ordinal));
        Assert.NotEqual(routes, File.ReadAllText(ToolFile("new_route.json")));
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void A_save_names_each_value_that_a_field_refused_and_leaves_the_file_as_it_was()
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "There is no virtual display here.");
        using var display = new VirtualDisplay(1400, 860);
        using var manager = WindowManager.Start(display);
        using var app = OpenRouteBench(display);
        string SecondPoint() => JsonNode.Parse(File.ReadAllText(ToolFile("new_route.json")))!.AsArray()
            .Single(route => (int)route!["id"]! == 10)!["nodes"]![1]!.ToJsonString();
        var point = SecondPoint();

        // The second point lies at the right, on the game screen's edge; 用时 and 动作 are in the bar at the bottom. A
        // designer who works in a decimal comma types 2,5.
        InWindow(display, "mousemove", "--window", "%1", 1089, 439, "click", 1, "sleep", 0.3);
        InWindow(display, "mousemove", "--window", "%1", 435, 694, "click", 1, "key", "ctrl+a", "type", "x1");
        InWindow(display, "key", "Tab", "sleep", 0.3);
        InWindow(display, "mousemove", "--window", "%1", 620, 694, "click", 1, "key", "ctrl+a", "type", "2,5");
        InWindow(display, "key", "Tab", "sleep", 0.3, "key", "ctrl+s");

        app.WaitForLine("warning: 未保存动作");
        Assert.Equal(
            ["warning: 未保存用时“x1”：时间必须是不小于 0 的秒数", "warning: 未保存动作“2,5”：动作必须是整数"],
            app.Lines.Where(line => line.StartsWith("warning: ", StringComparison.Ordinal)));
        Assert.Equal(point, SecondPoint());
        Assert.Equal(0, app.Stop());
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void A_drag_released_over_another_window_ends_there_and_the_mouse_moves_the_point_no_more()
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "There is no virtual display here.");
        using var display = new VirtualDisplay(1400, 860);
        using var manager = WindowManager.Start(display);
        using var other = new RunningApp(["scene", "widgets", "--size", "640x360"], display);
        var away = manager.Focus("Shoal · widgets");
        using var app = OpenRouteBench(display);
        var file = ToolFile("new_route.json");
        var routes = File.ReadAllText(file);
        string Save()
        {
            var written = File.GetLastWriteTimeUtc(file);
            display.Drive("key", "ctrl+s");
            app.WaitUntil(() => File.GetLastWriteTimeUtc(file) != written);
            return File.ReadAllText(file);
        }

        // Drags the sixth point of the route down; the focus goes to the other window, which hears the release.
        var tool = manager.Focus("Shoal · 出鱼设计");
        display.Drive("mousemove", "--window", tool, 639, 420, "mousedown", 1, "sleep", 0.2);
        display.Drive("mousemove", "--window", tool, 639, 470, "sleep", 0.5);
        manager.Focus("Shoal · widgets");
        display.Drive("mousemove", "--window", away, 320, 200, "mouseup", 1);
        manager.Focus("Shoal · 出鱼设计");
        var dragged = Save();
        display.Drive("mousemove", "--window", tool, 639, 520, "sleep", 0.2, "mousemove", "--window", tool, 639, 560);
        var moved = Save();

        Assert.NotEqual(routes, dragged);
        Assert.Equal(dragged, moved);
        Assert.Equal(0, app.Stop());
        Assert.Empty(app.Errors);
        Assert.Equal(0, other.Stop());
    }

    [Fact]
    public void Of_two_tools_on_one_workspace_the_second_save_leaves_the_first_ones_edit_and_keeps_its_own_unsaved()
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "There is no virtual display here.");
        using var display = new VirtualDisplay(1400, 860);
        using var manager = WindowManager.Start(display);
        using var first = new RunningApp(["design", "--route", "3", "--size", "1280x720", "--data-dir", data.Path], display);
        first.WaitForLine("TimelineStartup Start Success");
        var workspace = data["design-workspace"];
        using var second = new RunningApp(["design", "--route", "4", "--size", "1280x720", "--dir", workspace], display);
        second.WaitForLine("TimelineStartup Start Success");
        // The manager gives a new window the focus when it maps it, which may come after the line: a drag in the first
        // window must not meet that, for the first would let go of it then.
        Drive(display, second);
        var routes = File.ReadAllText(ToolFile("new_route.json"));

        // Both routes have their third point in the middle of the window; 保存 is at its top right.
        DragTheMiddlePointAndSave(display, first);
        // The line that names the route comes before the save, and the one that says that it is done after it.
        first.WaitForLine(" 成功！！！");
        var saved = File.ReadAllText(ToolFile("new_route.json"));
        Assert.NotEqual(routes, saved);
        DragTheMiddlePointAndSave(display, second);

        var refusal = second.WaitForLine("error: ");
        Assert.Equal(
            $"error: {ToolFile("new_route.json")} has changed since this tool read or wrote it: another window or program "
            + "saved it. It is left as it is, and the edit is kept here, unsaved. To take that change in, leave with 不保存, "
            + "open the tool again and redo the edit.",
            refusal);
        Assert.Equal(saved, File.ReadAllText(ToolFile("new_route.json")));

        // Its edit still counts as unsaved: closing asks, and 不保存 leaves the file as the first tool saved it. The run
        // logged an error, and so it ends with 1.
        manager.Close(second);
        second.WaitForLine("路径 4 有未保存的修改");
        Drive(display, second, "mousemove", "--window", "%1", 400, 430, "click", 1);
        Assert.Equal(1, second.WaitForExit());
        Assert.Equal(saved, File.ReadAllText(ToolFile("new_route.json")));
        Assert.Equal(0, first.Stop());
        Assert.Empty(first.Errors);
    }

    [Fact]
    public void Two_quick_clicks_on_a_benchs_return_open_one_main_panel_which_the_map_list_then_replaces()
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "There is no virtual display here.");
        using var display = new VirtualDisplay(1400, 860);
        using var manager = WindowManager.Start(display);
        using var app = new RunningApp(["design", "--tide", "5001", "--size", "1280x720", "--data-dir", data.Path], display);
        app.WaitForLine("EditorBridge TestTide 5001");

        // Both fall in one frame, as a quick double click does. The main panel's card fills the middle of the window.
        InWindow(display, "mousemove", "--window", "%1", 62, 28, "sleep", 0.2, "click", "--repeat", 2, "--delay", 1, 1);
        app.WaitUntil(() => MainCardShare(display) > 0.2);
        InWindow(display, "mousemove", "--window", "%1", 639, 345, "mousedown", 1, "sleep", 0.1, "mouseup", 1);
        app.WaitForLine("OnClick_btn_map");
        InWindow(display, "mousemove", "--window", "%1", 100, 140, "sleep", 0.2, "mousedown", 1, "sleep", 0.1, "mouseup", 1);
        app.WaitForLine("GroupSpawner");

        app.WaitUntil(() => MainCardShare(display) < 0.02);
        Assert.Single(app.Lines, line => line == "OnClick_btn_map");
        Assert.Equal(0, app.Stop());
        Assert.Empty(app.Errors);
    }

    /// <summary>How much of the screen's middle, which the window covers wherever it is, has the main card's colour.</summary>
    private static double MainCardShare(VirtualDisplay display)
    {
        var picture = display.TakePicture();
        var middle = picture.Within(new Rect(picture.Width / 2f - 300f, picture.Height / 2f - 200f, 600f, 400f)).ToList();
        return middle.Count(pixel => pixel.IsNear(Color.FromRgb(0x142433), 0.02f)) / (double)middle.Count;
    }

    private static void DragTheMiddlePointAndSave(VirtualDisplay display, RunningApp app)
    {
        var knob = Color.FromRgb(0xffd23b);
        Drive(display, app);
        app.WaitUntil(() => display.TakePicture().Pixels.Count(pixel => pixel.IsNear(knob)) > 2000);
        Drive(display, app, "mousemove", "--window", "%1", 640, 231, "mousedown", 1, "sleep", 0.2);
        Drive(display, app, "mousemove", "--window", "%1", 640, 320, "sleep", 0.2, "mousemove", "--window", "%1", 640, 400);
        Drive(display, app, "sleep", 0.2, "mouseup", 1, "sleep", 0.2);
        Drive(display, app, "mousemove", "--window", "%1", 1216, 27, "click", 1);
    }

    /// <summary>Raises the window of one of two tools, and drives it as <see cref="InWindow"/> does.</summary>
    private static void Drive(VirtualDisplay display, RunningApp app, params object[] words) =>
        display.Drive(
            ["search", "--sync", "--all", "--pid", app.Id, "--name", "Shoal", "windowactivate", "--sync", "%1", .. words]);

    /// <summary>Drives the tool's window, whose points count from its own top left wherever the manager put it.</summary>
    private static void InWindow(VirtualDisplay display, params object[] words) =>
        display.Drive(["search", "--sync", "--name", "Shoal", .. words]);

    /// <summary>The tool on the bench of route 10, in a 1280 x 720 window, once it has drawn the route's points.</summary>
    private RunningApp OpenRouteBench(VirtualDisplay display)
    {
        var app = new RunningApp(["design", "--route", "10", "--size", "1280x720", "--data-dir", data.Path], display);
        try
        {
            var knob = Color.FromRgb(0xffd23b);
            app.WaitUntil(() => display.TakePicture().Pixels.Count(pixel => pixel.IsNear(knob)) > 2000);
            return app;
        }
        catch
        {
            app.Dispose();
            throw;
        }
    }

    private RunningApp Design(string words, params string[] more) =>
        new(["design", .. words.Split(' '), .. more, "--data-dir", data.Path]);

    private string ToolFile(string name) => Path.GetFullPath(data[$"design-workspace/Assets/TimelineEditor/Excel~/{name}"]);
}
