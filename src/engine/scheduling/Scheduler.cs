/*
 * Holds routines and delayed calls in two lists and tests them against game time on each Run.
 * Stopping or cancelling only marks an entry as over; Sweep alone removes entries, so indexes hold
 * while Run walks the lists. Sweep must therefore not be called from inside a routine or a delayed
 * call.
 */
using System.Collections;
using System.Runtime.InteropServices;

namespace Shoal.Engine;

/// <summary>Runs the routines and the delayed calls of all components.</summary>
internal sealed class Scheduler(Clock clock)
{
    private readonly List<Routine> routines = [];
    private readonly List<DelayedCall> calls = [];

    public Routine Start(Component host, IEnumerator body)
    {
        var routine = new Routine(host, body);
        // Runs the body to its first wait before the caller gets the routine. One that ends at
        // once is listed all the same, until Sweep releases it.
        routine.Resume(clock);
        routines.Add(routine);
        return routine;
    }

    public void Schedule(Component host, Action action, float delay, float interval) =>
        calls.Add(new DelayedCall(host, host.CallEpoch, interval) { Action = action, Due = clock.Time + delay });

    public void Cancel(Component host, string methodName)
    {
        // By reference, since the calls are structs and clearing a copy would change nothing.
        foreach (ref var call in CollectionsMarshal.AsSpan(calls))
        {
            if (call.Host == host && call.Action?.Method.Name == methodName)
                call.Action = null;
        }
    }

    public void Run()
    {
        // With the count taken first, a routine started during the walk waits for the next Run.
        for (int i = 0, count = routines.Count; i < count; i++)
            routines[i].ResumeIfDue(clock);

        for (int i = 0, count = calls.Count; i < count; i++)
        {
            // A repeating call that is behind catches up, so that counting its ticks measures time.
            while (calls[i] is { IsOver: false } call && Clock.HasReached(clock.Time, call.Due))
            {
                // Stored before the action runs, so that a Cancel from inside it is not
                // overwritten. With Due 1.0, Interval 0.1 and Time 1.25 it runs for 1.0, 1.1 and
                // 1.2, then waits for 1.3.
                calls[i] = call.Interval > 0f ? call with { Due = call.Due + call.Interval } : call with { Action = null };
                try
                {
                    call.Action!();
                }
                catch (Exception exception)
                {
                    call.Host.Report(exception);
                }
            }
        }
    }

    /// <summary>Drops what has ended, so that nothing here keeps a destroyed object or an unloaded module alive.</summary>
    public void Sweep()
    {
        var kept = 0;
        // The count is read anew each time, as a finally block run by Release may start a routine.
        for (var i = 0; i < routines.Count; i++)
        {
            if (routines[i].IsDone)
                routines[i].Release();
            else
                routines[kept++] = routines[i];
        }

        routines.RemoveRange(kept, routines.Count - kept);
        calls.RemoveAll(static call => call.IsOver);
    }

    private record struct DelayedCall(Component Host, int Epoch, float Interval)
    {
        public Action? Action;
        public double Due;

        public readonly bool IsOver => Action is null || Epoch != Host.CallEpoch;
    }
}
