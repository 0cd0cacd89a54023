using System.Collections.Concurrent;

namespace Shoal.Engine;

/// <summary>Brings work, awaited tasks included, from other threads to the one that steps the runtime.</summary>
public sealed class MainThread : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = new();
    private volatile int threadId = Environment.CurrentManagedThreadId;

    internal MainThread()
    {
    }

    public bool IsCurrent => Environment.CurrentManagedThreadId == threadId;

    /// <summary>Runs an action at the start of the next frame.</summary>
    public void Post(Action action) => Post(static state => ((Action)state!)(), action);

    public override void Post(SendOrPostCallback d, object? state) => posted.Enqueue((d, state));

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Makes the calling thread the main thread, and tasks awaited within the scope resume on it.</summary>
    internal Scope Enter()
    {
        threadId = Environment.CurrentManagedThreadId;
        var scope = new Scope(Current);
        SetSynchronizationContext(this);
        return scope;
    }

    internal void RunPosted()
    {
        for (var left = posted.Count; left > 0 && posted.TryDequeue(out var work); left--)
        {
            try
            {
                work.Callback(work.State);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    internal readonly struct Scope(SynchronizationContext? previous) : IDisposable
    {
        public void Dispose() => SetSynchronizationContext(previous);
    }
}
