using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Shoal.App.Tests;

public sealed class TableButtonTests
{
    // Where the rate's buttons and digits are in a 640 x 360 window, from its top left.
    private const int ButtonsY = 335;
    private static readonly Rect Digits = new(182f, 335f, 24f, 10f);

    [Theory]
    [InlineData("−", 156)]
    [InlineData("+", 228)]
    public void After_a_click_on_a_rate_button_leaving_unloads_the_game_logic(string button, int x)
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "Needs an X server.");
        using var server = new RunningApp(["serve", "--port", "0"]);
        var address = server.WaitForLine("Tables are open").Split(' ')[^1];

        // Room for the frame, so that the manager keeps the window at the size that it asks for.
        using var display = new VirtualDisplay(800, 480);
        using var manager = WindowManager.Start(display);
        using var app = new RunningApp(["play", "--server", address, "--size", "640x360"], display);
        app.WaitForLine("Seated as");

        var (left, top) = WindowOrigin(display);
        var digits = Digits with { X = left + Digits.X, Y = 480 - top - Digits.Y - Digits.Height };
        Color32[] Shown() => [.. display.TakePicture().Within(digits)];
        var shown = Shown();
        void Await(Func<int, bool> change)
        {
            var before = shown;
            app.WaitUntil(() => change(before.Zip(shown = Shown()).Count(pair => !pair.First.IsNear((Color)pair.Second))));
        }

        // The rate is read once it shows, and each step must change it: the wheel first, so that either button has room.
        Await(_ => shown.Any(pixel => pixel.IsNear(Color.White, 0.3f)));
        display.Drive("search", "--sync", "--name", "^Shoal$", "mousemove", "--window", "%1", 400, 200, "click", 4);
        Await(changed => changed > 20);
        display.Drive("search", "--sync", "--name", "^Shoal$", "mousemove", "--window", "%1", x, ButtonsY, "click", 1);
        Await(changed => changed > 20);

        // The pointer stays on the button, as a player's hand would, while the key leaves the table.
        display.Drive("key", "Escape");

        Assert.Equal(0, app.WaitForExit());
        Assert.True(app.Lines.Contains("unload True "), $"The game logic stayed after a click on {button}:\n{app.Output}");
        Assert.Empty(app.Errors);
        Assert.Equal(0, server.Stop());
    }

    /// <summary>The top left of the window's inside, on the screen.</summary>
    private static (int Left, int Top) WindowOrigin(VirtualDisplay display)
    {
        display.Drive("search", "--sync", "--name", "^Shoal$", "mousemove", "--window", "%1", 0, 0);
        var start = new ProcessStartInfo("xdotool", ["getmouselocation", "--shell"])
        {
            Environment = { ["DISPLAY"] = display.Name },
            RedirectStandardOutput = true,
        };
        using var tool = Process.Start(start)!;
        var output = Bounded.ReadToEnd(tool);
        Bounded.WaitForExit(tool);
        int Read(string name) => int.Parse(Regex.Match(output, $@"^{name}=(\d+)$", RegexOptions.Multiline).Groups[1].Value);
        return (Read("X"), Read("Y"));
    }
}
