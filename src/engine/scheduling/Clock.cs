namespace Shoal.Engine;

/// <summary>The runtime's time, in seconds. It moves only when the runtime is stepped.</summary>
public sealed class Clock
{
    /// <summary>
    /// The most real time that one frame covers, so that a stall does not set off an avalanche of catching up. It bounds the
    /// fixed steps too, which keep pace with the game time.
    /// </summary>
    public const float MaxDeltaTime = 1f / 3f;

    private float frameDeltaTime;
    private double fixedBacklog;

    internal Clock()
    {
    }

    /// <summary>The game time that this frame covers; inside a fixed step, that step's length.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since the start.</summary>
    public double Time { get; private set; }

    /// <summary>Time since the start, neither scaled nor capped.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    public float TimeScale { get; set => field = value > 0f ? value : 0f; } = 1f;

    public float FixedDeltaTime { get; set => field = value > 1e-4f ? value : 1e-4f; } = 0.02f;

    internal void Advance(float seconds)
    {
        FrameCount++;
        UnscaledDeltaTime = seconds;
        RealTime += seconds;
        DeltaTime = frameDeltaTime = MathF.Min(seconds, MaxDeltaTime) * TimeScale;
        Time += frameDeltaTime;
        fixedBacklog += frameDeltaTime;
    }

    internal bool TakeFixedStep()
    {
        var due = HasReached(fixedBacklog, FixedDeltaTime);
        if (due)
            fixedBacklog -= FixedDeltaTime;
        DeltaTime = due ? FixedDeltaTime : frameDeltaTime;
        return due;
    }

    /// <summary>Forgives the rounding of summed frame times: three frames of 1/30 s do end a wait of 0.1 s.</summary>
    internal static bool HasReached(double now, double moment) => now >= moment - 1e-6;
}
