namespace Shoal.Engine;

/// <summary>A span of game time for a routine to yield. It holds no state, so one can be kept and yielded again.</summary>
public sealed class Wait(float seconds)
{
    public float Seconds { get; } = seconds;
}
