using System.Text.Json;
using Shoal.Desktop;

namespace Shoal.App.Tests;

public sealed class DesignTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void The_batch_jobs_say_what_they_wrote_and_a_failed_export_leaves_the_earlier_one()
    {
        (string Job, string File)[] jobs =
            [("prune", "tide.json"), ("convert-routes", "new_route.json"), ("export", "output/timeline.json")];
        foreach (var (job, file) in jobs)
        {
            using var app = Design(job);
            Assert.True(app.WaitForExit() == 0, app.Output);
            Assert.Contains($"Wrote {ToolFile(file)}", app.Lines);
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

    [Fact]
    public void Closing_the_real_window_after_an_unsaved_drag_asks_first_and_quits_once_saved()
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "There is no virtual display here.");
        using var display = new VirtualDisplay(1400, 860);
        using var manager = WindowManager.Start(display);
        using var app = new RunningApp(["design", "--route", "10", "--size", "1280x720", "--data-dir", data.Path], display);
        var knob = Color.FromRgb(0xffd23b);
        app.WaitUntil(() => display.TakePicture().Pixels.Count(pixel => pixel.IsNear(knob)) > 2000);
        var routes = File.ReadAllText(ToolFile("new_route.json"));

        // Drags the sixth point of the route down, and answers 保存: which only a tool still running can do. The drag and
        // the close request reach the tool together, as on a slow frame, and the question must still know of the drag.
        app.Freeze();
        InWindow(display, "mousemove", "--window", "%1", 639, 420, "mousedown", 1, "sleep", 0.2);
        InWindow(display, "mousemove", "--window", "%1", 639, 520, "sleep", 0.2, "mouseup", 1);
        manager.Close("出鱼设计");
        app.Thaw();
        app.WaitForLine("路径 10 有未保存的修改");
        InWindow(display, "mousemove", "--window", "%1", 879, 430, "click", 1);

        Assert.Equal(0, app.WaitForExit());
        Assert.NotEqual(routes, File.ReadAllText(ToolFile("new_route.json")));
        Assert.Empty(app.Errors);
    }

    /// <summary>Drives the tool's window, whose points count from its own top left wherever the manager put it.</summary>
    private static void InWindow(VirtualDisplay display, params object[] words) =>
        display.Drive(["search", "--sync", "--name", "Shoal", .. words]);

    private RunningApp Design(string words, params string[] more) =>
        new(["design", .. words.Split(' '), .. more, "--data-dir", data.Path]);

    private string ToolFile(string name) => Path.GetFullPath(data[$"design-workspace/Assets/TimelineEditor/Excel~/{name}"]);
}
