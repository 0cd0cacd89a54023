using System.Collections.Concurrent;

namespace Shoal.Engine;

/// <summary>
/// A runtime's log. It takes lines from any thread, and hands them to its listeners in order on the main thread.
/// </summary>
public sealed class LogFeed
{
    private readonly ConcurrentQueue<LogEntry> pending = new();
    private readonly MainThread mainThread;
    private int exceptionCount;
    private bool delivering;

    internal LogFeed(MainThread mainThread) => this.mainThread = mainThread;

    public event Action<LogEntry>? Received;

    public int ExceptionCount => exceptionCount;

    public void Write(LogEntry entry)
    {
        if (entry.Kind == LogKind.Exception)
            Interlocked.Increment(ref exceptionCount);

        pending.Enqueue(entry);
        if (mainThread.IsCurrent)
            Deliver();
    }

    internal void Deliver()
    {
        if (delivering)
            return;

        // What a listener logs waits for the next delivery, so that one which always logs cannot hang the frame.
        delivering = true;
        for (var left = pending.Count; left > 0 && pending.TryDequeue(out var entry); left--)
        {
            foreach (var listener in Delegate.EnumerateInvocationList(Received))
            {
                try
                {
                    listener(entry);
                }
                catch (Exception exception)
                {
                    Console.Error.WriteLine($"A log listener failed: {exception}");
                }
            }
        }

        delivering = false;
    }
}
