namespace Shoal.Demo.Server;

/// <summary>
/// Lets a burst of actions through at once, and then one for each spacing that passes: how fast a hand can go, however fast
/// a program sends. Not safe on two threads at once.
/// </summary>
/// <param name="spacing">In milliseconds.</param>
internal sealed class Pace(long spacing, int burst)
{
    private long busyUntil = long.MinValue;

    /// <summary>Whether a whole action's time is free: the burst is used up as soon as it has been taken.</summary>
    public bool Allows(long now) => busyUntil <= now + (burst - 1) * spacing;

    /// <summary>Whether the whole burst is free again, as for a pace that has never been taken.</summary>
    public bool IsIdle(long now) => busyUntil <= now;

    /// <summary>Counts an action, unless it comes too soon.</summary>
    public bool TryTake(long now)
    {
        if (!Allows(now))
            return false;

        busyUntil = Math.Max(busyUntil, now) + spacing;
        return true;
    }
}
