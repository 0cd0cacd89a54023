namespace Shoal.Engine;

/// <summary>Smooth pseudo-random values that are the same in every run.</summary>
public static class Noise
{
    /// <summary>Gradient noise from 0 to 1, which is 0.5 at whole coordinates.</summary>
    public static float Perlin(float x, float y)
    {
        var (column, row) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (dx, dy) = (x - MathF.Floor(x), y - MathF.Floor(y));
        var below = MathUtil.Lerp(Slope(column, row, dx, dy), Slope(column + 1, row, dx - 1f, dy), Fade(dx));
        var above = MathUtil.Lerp(Slope(column, row + 1, dx, dy - 1f), Slope(column + 1, row + 1, dx - 1f, dy - 1f), Fade(dx));

        // With unit gradients the sum stays within the square root of one half.
        return MathUtil.Clamp01(0.5f + MathUtil.Lerp(below, above, Fade(dy)) * MathF.Sqrt(0.5f));
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Slope(int column, int row, float dx, float dy)
    {
        var hash = (uint)column * 0x9E3779B1u ^ (uint)row * 0x85EBCA77u;
        hash = (hash ^ (hash >> 15)) * 0x2C1B3C6Du;
        var (sin, cos) = MathF.SinCos((hash >> 16) * (MathF.Tau / 65536f));
        return cos * dx + sin * dy;
    }
}
