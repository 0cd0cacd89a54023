using System.Diagnostics;

namespace Shoal.Testing;

/// <summary>Waits that fail the test after a while, where a plain wait would hold the whole run for ever.</summary>
public static class Bounded
{
    /// <summary>Far longer than any of these waits takes on a busy machine.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static void Wait(Task task, string what)
    {
        if (Task.WaitAny([task], Patience) < 0)
            throw new TimeoutException($"{what} did not come within {Patience.TotalSeconds:F0} s.");
        task.GetAwaiter().GetResult();
    }

    public static T Result<T>(Task<T> task, string what)
    {
        Wait(task, what);
        return task.Result;
    }

    public static void Join(Thread thread, string what)
    {
        if (!thread.Join(Patience))
            throw new TimeoutException($"{what} did not end within {Patience.TotalSeconds:F0} s.");
    }

    /// <summary>Waits for a process to end, and for the last of what it printed to be read.</summary>
    public static void WaitForExit(Process process)
    {
        if (!process.WaitForExit(Patience))
            throw new TimeoutException($"{process.StartInfo.FileName} did not end within {Patience.TotalSeconds:F0} s.");
        process.WaitForExit();
    }

    /// <summary>Tries again while an attempt fails in a way that may pass, until one succeeds or the patience is spent.</summary>
    public static T Retry<T>(Func<T> attempt, Func<Exception, bool> mayPass)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return attempt();
            }
            catch (Exception fault) when (mayPass(fault) && waited.Elapsed < Patience)
            {
            }
        }
    }

    public static string ReadToEnd(Process process) =>
        Result(process.StandardOutput.ReadToEndAsync(), $"The output of {process.StartInfo.FileName}");

    public static string? ReadLine(Process process) =>
        Result(process.StandardOutput.ReadLineAsync(), $"A line from {process.StartInfo.FileName}");
}
