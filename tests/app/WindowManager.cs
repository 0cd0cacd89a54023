using System.Diagnostics;

namespace Shoal.App.Tests;

/// <summary>
/// A real window manager on a virtual display, which closes windows as a user's click on their close box would.
/// </summary>
internal sealed class WindowManager : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly VirtualDisplay display;
    private readonly Process manager;

    private WindowManager(VirtualDisplay display)
    {
        this.display = display;
        manager = Process.Start(Command(display, "sh", "-c", "exec openbox >/dev/null 2>&1"))!;
    }

    public static WindowManager Start(VirtualDisplay display)
    {
        var started = new WindowManager(display);
        started.Retry("wmctrl", "-m");
        return started;
    }

    /// <summary>Asks the window whose title holds the text to close, once it can be found.</summary>
    public void Close(string title) => Retry("wmctrl", "-c", title);

    public void Dispose()
    {
        manager.Kill();
        manager.WaitForExit();
        manager.Dispose();
    }

    private static ProcessStartInfo Command(VirtualDisplay display, string name, params string[] arguments) =>
        new(name, arguments) { Environment = { ["DISPLAY"] = display.Name }, RedirectStandardError = true };

    private void Retry(string name, params string[] arguments)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            using var tool = Process.Start(Command(display, name, arguments))!;
            tool.WaitForExit();
            if (tool.ExitCode == 0)
                return;
            if (waited.Elapsed > Patience)
                throw new TimeoutException($"{name} {string.Join(' ', arguments)} never succeeded.");
            Thread.Sleep(50);
        }
    }
}
