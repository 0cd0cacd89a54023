namespace Shoal.App.Tests;

public sealed class WindowInputTests
{
    [Fact]
    public void Under_a_window_manager_a_quick_click_acts_once_a_double_click_twice_and_a_kept_one_not_at_all()
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "There is no virtual display here.");
        using var display = new VirtualDisplay(1400, 860);
        using var manager = WindowManager.Start(display);
        using var app = new RunningApp(["scene", "widgets", "--size", "1280x720"], display);
        var action = Color.FromRgb(0x1787b8);
        app.WaitUntil(() => display.TakePicture().Pixels.Count(pixel => pixel.IsNear(action)) > 5000);

        // The manager raises the window on each click into it, holding the pointer until it lets the click through.
        string[] Reports() => [.. app.Lines.Where(line => line.Contains("widgets: ")).Select(line => line.Split("widgets: ")[1])];
        void Click(int x, int y, params object[] how)
        {
            var seen = Reports().Length;
            display.Drive(["search", "--sync", "--name", "Shoal", "mousemove", "--window", "%1", x, y, "click", .. how, 1]);
            app.WaitUntil(() => Reports().Length > seen);
        }

        Click(240, 145);
        Click(86, 245);
        Click(240, 145, "--repeat", 2, "--delay", 120);
        app.WaitUntil(() => Reports().Length >= 4);

        // Alt and a drag move the window: the manager keeps that press, and the button under it must not hear of it.
        display.Drive(
            "search", "--sync", "--name", "Shoal", "mousemove", "--window", "%1", 240, 145, "keydown", "alt", "mousedown", 1,
            "sleep", 0.2, "mousemove_relative", 40, 30, "sleep", 0.2, "mouseup", 1, "keyup", "alt");
        Click(86, 245);

        Assert.Equal(["pressed", "toggle False", "pressed", "pressed", "toggle True"], Reports());
        Assert.Equal(0, app.Stop());
        Assert.Empty(app.Errors);
    }
}
