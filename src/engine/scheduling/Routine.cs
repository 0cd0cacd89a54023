using System.Collections;

namespace Shoal.Engine;

/// <summary>
/// An iterator that is resumed from frame to frame. It may yield null (go on next frame), a <see cref="Wait"/>, another
/// iterator (run to its end), or a <see cref="Routine"/>, <see cref="Operation"/> or <see cref="Task"/> to wait for.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private readonly Component host;
    private readonly int epoch;
    private object? awaited;
    private double resumeTime;
    private long lastFrame;
    private bool ended;

    internal Routine(Component host, IEnumerator body)
    {
        this.host = host;
        epoch = host.RoutineEpoch;
        stack.Push(body);
    }

    public bool IsDone => ended || epoch != host.RoutineEpoch;

    public void Stop() => ended = true;

    internal void ResumeIfDue(Clock clock)
    {
        var due = clock.FrameCount > lastFrame && awaited switch
        {
            Wait => Clock.HasReached(clock.Time, resumeTime),
            Operation operation => operation.IsDone,
            Routine routine => routine.IsDone,
            Task task => task.IsCompleted,
            _ => true,
        };
        if (due)
            Resume(clock);
    }

    internal void Resume(Clock clock)
    {
        lastFrame = clock.FrameCount;
        try
        {
            while (!IsDone)
            {
                var top = stack.Peek();
                if (!top.MoveNext())
                {
                    stack.Pop();
                    ended |= stack.Count == 0;
                }
                else if (top.Current is IEnumerator nested)
                {
                    stack.Push(nested);
                }
                else
                {
                    awaited = top.Current;
                    resumeTime = clock.Time + ((awaited as Wait)?.Seconds ?? 0f);
                    return;
                }
            }
        }
        catch (Exception exception)
        {
            ended = true;
            host.Report(exception);
        }
    }

    /// <summary>Lets go of the iterators, which runs the <c>finally</c> blocks of a routine that was stopped midway.</summary>
    internal void Release()
    {
        awaited = null;
        while (stack.TryPop(out var iterator))
        {
            try
            {
                (iterator as IDisposable)?.Dispose();
            }
            catch (Exception exception)
            {
                host.Report(exception);
            }
        }
    }
}
