using System.Diagnostics;

namespace Shoal.Desktop;

/// <summary>Keeps frames to a rate, and measures them.</summary>
public sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastFrame;
    private double due;

    /// <summary>Waits until the next frame is due.</summary>
    public void Wait(int framesPerSecond)
    {
        // Counted from when the last frame was due, so that oversleeping does not add up; a late frame is not made up for.
        var now = clock.Elapsed.TotalSeconds;
        due = Math.Max(due + (framesPerSecond > 0 ? 1d / framesPerSecond : 0d), now);
        if (due > now)
            SDL.SDL3.SDL_DelayNS((ulong)((due - now) * 1e9));
    }

    /// <summary>The seconds since the last call, a pause included.</summary>
    public float Lap()
    {
        var now = clock.Elapsed.TotalSeconds;
        var seconds = now - lastFrame;
        lastFrame = now;
        return (float)seconds;
    }
}
