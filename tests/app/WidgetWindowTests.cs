/*
 * Drives the widgets scene with real clicks, keys and a resize, and reads the answers from the
 * app's output and from pixels on the screen. The app runs in another process, so the test waits
 * for the effect of a step before it goes on.
 */
namespace Shoal.App.Tests;

public sealed class WidgetWindowTests
{
    [Fact]
    public void The_widgets_answer_a_real_mouse_and_keyboard_and_follow_a_resize()
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "There is no virtual display here.");
        using var display = new VirtualDisplay();
        using var app = new RunningApp(["scene", "widgets"], display);
        var action = Color.FromRgb(0x1787b8);
        app.WaitUntil(() => display.TakePicture()[100, 145].IsNear(action));

        display.Click(240, 145);
        app.WaitForLine("widgets: pressed");

        // Typing is switched on by the frame that sees the click, which the blinking caret then shows.
        display.Drive("search", "--name", "Shoal", "windowfocus");
        display.Click(300, 385);
        app.WaitUntil(
            () => display.TakePicture().Within(new Rect(130f, 335f, 20f, 1f)).Any(pixel => pixel.IsNear(Color.White, 0.05f)));
        display.Drive("type", " 42");
        display.Drive("key", "Return");
        // Only " 42" was typed: the field held the rest already, and the keys add to its end.
        app.WaitForLine("widgets: typed 小丑鱼 42");

        display.Drive("search", "--name", "Shoal", "windowsize", 640, 360);
        // The button's point from the start, (100, 145), halves with the window to (50, 72.5),
        // read at row 72.
        app.WaitUntil(() => display.TakePicture()[50, 72].IsNear(action));
        Assert.Equal(0, app.Stop());
        Assert.Empty(app.Errors);
    }
}
