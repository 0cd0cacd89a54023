using System.Collections.Concurrent;
using System.Diagnostics;

namespace Shoal.Testing;

/// <summary>The real app in a process of its own, with a data folder of its own; off screen unless given a display.</summary>
public sealed class RunningApp : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly Process process;
    private readonly ConcurrentQueue<string> lines = new();

    public RunningApp(
        IEnumerable<string> arguments, VirtualDisplay? display = null, Dictionary<string, string>? environment = null)
    {
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Name;
        var app = Path.Combine(Repository.Root, "artifacts", "bin", "Shoal.App", configuration, "shoal.dll");
        var start = new ProcessStartInfo("dotnet", [app, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["XDG_DATA_HOME"] = Data.Path;
        start.Environment["DISPLAY"] = display?.Name;
        start.Environment["SDL_VIDEO_DRIVER"] = display is null ? "offscreen" : "x11";
        start.Environment["SDL_AUDIO_DRIVER"] = "dummy";
        foreach (var (name, value) in environment ?? [])
            start.Environment[name] = value;

        process = Process.Start(start)!;
        process.OutputDataReceived += Keep;
        process.ErrorDataReceived += Keep;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public TempFolder Data { get; } = new();

    /// <summary>Its process id, by which its windows can be found.</summary>
    public int Id => process.Id;

    /// <summary>What it has printed so far, on either stream.</summary>
    public IReadOnlyCollection<string> Lines => lines;

    public string Output => string.Join('\n', lines);

    /// <summary>The memory that it holds in RAM now.</summary>
    public long ResidentBytes
    {
        get
        {
            process.Refresh();
            return process.WorkingSet64;
        }
    }

    /// <summary>The errors and exceptions that it has logged.</summary>
    public IEnumerable<string> Errors => lines.Where(line => line.StartsWith("error: ") || line.StartsWith("exception: "));

    /// <summary>Waits for a line that holds the text, and gives it.</summary>
    public string WaitForLine(string text)
    {
        WaitUntil(() => lines.Any(line => line.Contains(text)));
        return lines.First(line => line.Contains(text));
    }

    public void WaitUntil(Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Patience || (process.HasExited && WaitForExit() is var _ && !condition()))
                throw new TimeoutException($"The condition never held. The app printed:\n{Output}");
            Thread.Sleep(20);
        }
    }

    public int WaitForExit()
    {
        if (!process.WaitForExit(Patience))
            throw new TimeoutException($"The app did not end. It printed:\n{Output}");

        // This form also waits for the last of its output.
        Bounded.WaitForExit(process);
        return process.ExitCode;
    }

    /// <summary>Asks it to quit, as the system would, and gives its exit code.</summary>
    public int Stop()
    {
        Signal();
        return WaitForExit();
    }

    /// <summary>Asks it to quit, as the system would, and does not wait.</summary>
    public void Signal() => Terminate(process);

    /// <summary>Stops it where it stands, as a hung machine would, until <see cref="Thaw"/>.</summary>
    public void Freeze() => Send("STOP", process);

    public void Thaw() => Send("CONT", process);

    /// <summary>Ends it at once, as a kill -9 would, and says whether it was still running then.</summary>
    public bool Kill()
    {
        var running = !process.HasExited;
        process.Kill();
        process.WaitForExit();
        return running && process.ExitCode != 0;
    }

    public void Dispose()
    {
        process.Kill();
        Bounded.WaitForExit(process);
        process.Dispose();
        Data.Dispose();
    }

    internal static void Terminate(Process target)
    {
        if (OperatingSystem.IsWindows())
        {
            target.Kill();
            return;
        }

        Send("TERM", target);
    }

    private static void Send(string signal, Process target)
    {
        using var kill = Process.Start("sh", ["-c", $"kill -{signal} {target.Id}"]);
        Bounded.WaitForExit(kill);
    }

    private void Keep(object sender, DataReceivedEventArgs line)
    {
        if (line.Data is not null)
            lines.Enqueue(line.Data);
    }
}
