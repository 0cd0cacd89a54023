/*
 * Gives a transform property's value at any time, from keys that the constructor sorts into two
 * parallel arrays and Sample searches by halving.
 */
namespace Shoal.Engine;

/// <summary>Values at rising times, joined by straight lines or held as steps. Rotations are quaternions.</summary>
public sealed class SampledTrack : TransformTrack
{
    private readonly float[] times;
    private readonly Vector4[] values;
    private readonly bool stepped;

    public SampledTrack(
        string path, TransformProperty property, IEnumerable<(float Time, Vector4 Value)> keys, bool stepped = false)
        : base(path, property)
    {
        var ordered = keys.OrderBy(key => key.Time).ToArray();
        // The sum tests all five numbers at once, as NaN or infinity in any of them leaves it
        // non-finite; a value whose square overflows is refused too.
        if (ordered is [] || !ordered.All(key => float.IsFinite(key.Time + key.Value.LengthSquared())))
            throw new ArgumentException("a track needs at least one key, and finite numbers");

        (times, values, this.stepped) = ([.. ordered.Select(key => key.Time)], [.. ordered.Select(key => key.Value)], stepped);
    }

    internal override float End => times[^1];

    internal override Vector4 Sample(float time, Vector4 rest)
    {
        // Negated so that a NaN time gives the first value.
        if (!(time > times[0]))
            return values[0];
        if (time >= times[^1])
            return values[^1];

        var (low, high) = (0, times.Length - 1);
        // Keeps times[low] <= time < times[high], so the division below never meets zero: with
        // keys at 0, 1, 1, 2, time 1 ends between the last two.
        while (high - low > 1)
        {
            var middle = (low + high) / 2;
            (low, high) = times[middle] <= time ? (middle, high) : (low, middle);
        }

        var share = stepped ? 0f : (time - times[low]) / (times[high] - times[low]);
        return Property == TransformProperty.Rotation
            ? Quaternion.Slerp(values[low].AsQuaternion(), values[high].AsQuaternion(), share).AsVector4()
            : Vector4.Lerp(values[low], values[high], share);
    }
}
