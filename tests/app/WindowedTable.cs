using System.Text.RegularExpressions;

namespace Shoal.App.Tests;

/// <summary>
/// The demo servers on a port of their own, and one player in a 640 x 360 window who has sat down and, when playing by
/// itself, been paid once.
/// </summary>
internal sealed class WindowedTable : IDisposable
{
    private readonly WindowManager? manager;

    /// <param name="managed">Whether a window manager runs on the display, to close and minimise windows as a user does.</param>
    /// <param name="autoplay">Whether the player plays by itself, or only as the test's mouse does.</param>
    public WindowedTable(bool managed = true, bool autoplay = true)
    {
        Server = new RunningApp(["serve", "--port", "0"]);
        try
        {
            var address = Server.WaitForLine("Tables are open").Split(' ')[^1];
            manager = managed ? WindowManager.Start(Display) : null;
            string[] hands = autoplay ? ["--autoplay"] : [];
            App = new RunningApp(["play", "--server", address, .. hands, "--size", "640x360"], Display);
            Player = Regex.Match(App.WaitForLine("Seated as"), @"player (\d+)").Groups[1].Value;
            if (autoplay)
                App.WaitForLine("Paid out");
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public RunningApp Server { get; }

    public VirtualDisplay Display { get; } = new(640, 360);

    public WindowManager Manager => manager ?? throw new InvalidOperationException("This table runs no window manager.");

    public RunningApp App { get; } = null!;

    /// <summary>The id of the player at the table, as the server names it.</summary>
    public string Player { get; } = "";

    public void Dispose()
    {
        App?.Dispose();
        manager?.Dispose();
        Display.Dispose();
        Server.Dispose();
    }
}
