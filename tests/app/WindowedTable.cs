using System.Text.RegularExpressions;

namespace Shoal.App.Tests;

/// <summary>
/// The demo servers on a port of their own, and one player in a 640 x 360 window who plays by itself, has sat down and been
/// paid once.
/// </summary>
internal sealed class WindowedTable : IDisposable
{
    private readonly WindowManager? manager;

    /// <param name="managed">Whether a window manager runs on the display, to close and minimise windows as a user does.</param>
    public WindowedTable(bool managed = true)
    {
        Server = new RunningApp(["serve", "--port", "0"]);
        try
        {
            var address = Server.WaitForLine("Tables are open").Split(' ')[^1];
            manager = managed ? WindowManager.Start(Display) : null;
            App = new RunningApp(["play", "--server", address, "--autoplay", "--size", "640x360"], Display);
            Player = Regex.Match(App.WaitForLine("Seated as"), @"player (\d+)").Groups[1].Value;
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
