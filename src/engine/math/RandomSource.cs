namespace Shoal.Engine;

/// <summary>The runtime's random numbers. One seed gives one sequence.</summary>
public sealed class RandomSource(int seed)
{
    private const int Steps = 1 << 24;

    private readonly Random random = new(seed);

    /// <summary>From 0 to 1, both included.</summary>
    public float Value => random.Next(Steps + 1) / (float)Steps;

    /// <summary>
    /// From <paramref name="min"/> up to, not including, <paramref name="max"/>; an empty range gives its lower bound.
    /// </summary>
    public int Range(int min, int max) => max > min ? random.Next(min, max) : min;

    /// <summary>From <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => MathUtil.Lerp(min, max, Value);
}
