namespace Shoal.Engine;

/// <summary>An immutable cubic curve through keyframes, level before the first and after the last.</summary>
public sealed class Curve(params Keyframe[] keys)
{
    private readonly Keyframe[] keys = [.. keys.OrderBy(key => key.Time)];

    /// <summary>The straight ramp from (0, 0) to (1, 1).</summary>
    public static Curve Identity { get; } = new(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f));

    public ReadOnlySpan<Keyframe> Keys => keys;

    /// <summary>The value at a time; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0f;
        if (!(time > keys[0].Time))
            return keys[0].Value;
        if (time >= keys[^1].Time)
            return keys[^1].Value;

        var (low, high) = (0, keys.Length - 1);
        while (high - low > 1)
        {
            var middle = (low + high) / 2;
            (low, high) = keys[middle].Time <= time ? (middle, high) : (low, middle);
        }

        var (a, b) = (keys[low], keys[high]);
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;

        var span = b.Time - a.Time;
        var t = (time - a.Time) / span;
        var u = 1f - t;
        return u * u * ((1f + 2f * t) * a.Value + t * span * a.OutTangent)
            + t * t * ((3f - 2f * t) * b.Value - u * span * b.InTangent);
    }
}
