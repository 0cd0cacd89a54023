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

    /// <summary>Asks the window of a process to close, where more than one bear the same title.</summary>
    public void Close(RunningApp app) =>
        Retry("sh", "-c", $"wmctrl -i -c \"$(xdotool search --all --pid {app.Id} --name Shoal | head -n 1)\"");

    /// <summary>Minimises the window whose title holds the text, as its minimise box would, and waits for it to hide.</summary>
    public void Minimize(string title)
    {
        Retry("xdotool", "search", "--name", title, "windowminimize");
        Until(() => !Succeeds("xdotool", "search", "--onlyvisible", "--name", title));
    }

    /// <summary>Brings the window back, as a click on it in a task bar would, and waits until it shows.</summary>
    public void Restore(string title)
    {
        Retry("xdotool", "search", "--name", title, "windowactivate");
        Retry("xdotool", "search", "--onlyvisible", "--name", title);
    }

    /// <summary>
    /// Gives the window of exactly this title the focus, as Alt+Tab would, waits until it has it, and gives its id, by
    /// which xdotool can drive it among others.
    /// </summary>
    public string Focus(string title)
    {
        string? id = null;
        Until(() => (id = FindWindow(title)) is not null, $"No window is titled {title}.");
        Retry("xdotool", "windowactivate", "--sync", id!);
        return id!;
    }

    public void Dispose()
    {
        manager.Kill();
        Bounded.WaitForExit(manager);
        manager.Dispose();
    }

    private static ProcessStartInfo Command(VirtualDisplay display, string name, params string[] arguments) =>
        new(name, arguments) { Environment = { ["DISPLAY"] = display.Name }, RedirectStandardError = true };

    private void Retry(string name, params string[] arguments) =>
        Until(() => Succeeds(name, arguments), $"{name} {string.Join(' ', arguments)} never succeeded.");

    /// <summary>The id of a window, as the manager lists it: id, desktop, host and title.</summary>
    private string? FindWindow(string title)
    {
        var start = Command(display, "wmctrl", "-l");
        start.RedirectStandardOutput = true;
        using var tool = Process.Start(start)!;
        var lines = Bounded.ReadToEnd(tool).Split('\n');
        Bounded.WaitForExit(tool);
        return lines.Select(line => line.Split(' ', 4, StringSplitOptions.RemoveEmptyEntries))
            .FirstOrDefault(words => words.Length == 4 && words[3] == title)?[0];
    }

    private bool Succeeds(string name, params string[] arguments)
    {
        using var tool = Process.Start(Command(display, name, arguments))!;
        Bounded.WaitForExit(tool);
        return tool.ExitCode == 0;
    }

    private static void Until(Func<bool> condition, string failure = "The window never changed.")
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Patience)
                throw new TimeoutException(failure);
            Thread.Sleep(50);
        }
    }
}
