using System.Runtime.CompilerServices;

namespace Brix;

public readonly partial struct Fixed64
{
    private const int LastEntry = LUT_SIZE - 1;

    /// <summary>The largest whole number whose square is in range.</summary>
    private const int LargestSquarable = 46340;

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="x"/> is negative.</exception>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Fixed64 Sqrt(Fixed64 x) => new(SquareRoot.Of(x.m_rawValue));

    /// <summary>The nearest table entry, with no interpolation.</summary>
    public static Fixed64 Sin(Fixed64 x)
    {
        var reduced = FromRaw(ClampSinValue(x.m_rawValue, out var flipHorizontal, out var flipVertical));
        return ReadSine(Round(reduced * LutInterval).AsInt(), flipHorizontal, flipVertical);
    }

    /// <summary>Takes the table index straight from the angle's bits, and so may be an entry or two off.</summary>
    public static Fixed64 FastSin(Fixed64 x)
    {
        var reduced = ClampSinValue(x.m_rawValue, out var flipHorizontal, out var flipVertical);
        return ReadSine(Math.Min((int)(reduced >> 15), LastEntry), flipHorizontal, flipVertical);
    }

    public static Fixed64 Cos(Fixed64 x) => Sin(QuarterTurnAhead(x));

    public static Fixed64 FastCos(Fixed64 x) => FastSin(QuarterTurnAhead(x));

    public static Fixed64 Tan(Fixed64 x)
    {
        var reduced = x.m_rawValue % PI;
        var flip = reduced < 0;
        reduced = Math.Abs(reduced);
        if (reduced > PI_OVER_2)
        {
            flip = !flip;
            reduced = PI - reduced;
        }

        var value = Interpolate(Fixed64Internal.TanLut, FromRaw(reduced) * LutInterval);
        return flip ? -value : value;
    }

    public static Fixed64 Atan(Fixed64 y) => Atan2(y, One);

    /// <summary>The angle of (x, y), from -π to π, to within 0.005.</summary>
    public static Fixed64 Atan2(Fixed64 y, Fixed64 x)
    {
        if (x == Zero)
        {
            return FromRaw(Sign(y) * PI_OVER_2);
        }

        var z = y / x;
        if (Abs(z) > LargestSquarable)
        {
            return y < Zero ? -PiOver2 : PiOver2;
        }

        var k = EN2 * 28;
        if (Abs(z) < One)
        {
            var shallow = z / (One + k * z * z);
            return x >= Zero ? shallow : y < Zero ? shallow - Pi : shallow + Pi;
        }

        var steep = PiOver2 - z / (z * z + k);
        return y < Zero ? steep - Pi : steep;
    }

    /// <inheritdoc cref="Acos"/>
    public static Fixed64 Asin(Fixed64 x) => PiOver2 - Acos(x);

    /// <summary>An argument beyond ±1 counts as ±1.</summary>
    public static Fixed64 Acos(Fixed64 x)
    {
        if (x == Zero)
        {
            return PiOver2;
        }

        // The scale is the table's length, not its last index, and the interpolation leans upward although the table
        // falls. Both cost accuracy, and both are part of the bits that every client must agree on.
        var position = FromRaw(Math.Min(Abs(x).m_rawValue, ONE) * LUT_SIZE);
        var value = FromRaw(Math.Max(Interpolate(Fixed64Internal.AcosLut, position).m_rawValue, 0));
        return x < Zero ? Pi - value : value;
    }

    /// <summary>Reduces a raw angle to the first quadrant, and says how the sine curve is mirrored there.</summary>
    public static long ClampSinValue(long angle, out bool flipHorizontal, out bool flipVertical)
    {
        var reduced = angle % PI_TIMES_2;
        if (angle < 0)
        {
            reduced += PI_TIMES_2;
        }

        flipVertical = reduced >= PI;

        // A whole turn is one raw step longer than two half turns, so this can run twice.
        while (reduced >= PI)
        {
            reduced -= PI;
        }

        flipHorizontal = reduced >= PI_OVER_2;
        return flipHorizontal ? reduced - PI_OVER_2 : reduced;
    }

    // Always moves toward zero, so that the sum cannot wrap.
    private static Fixed64 QuarterTurnAhead(Fixed64 x) => x > Zero ? x - FromRaw(PI + PI_OVER_2) : x + PiOver2;

    private static Fixed64 ReadSine(int index, bool flipHorizontal, bool flipVertical)
    {
        var value = Fixed64Internal.SinLut[flipHorizontal ? LastEntry - index : index];
        return FromRaw(flipVertical ? -value : value);
    }

    private static Fixed64 Interpolate(long[] table, Fixed64 position)
    {
        var index = Math.Min(Round(position).AsInt(), LastEntry);
        var error = position - index;
        var nearest = FromRaw(table[index]);
        var second = FromRaw(table[Math.Min(index + Sign(error), LastEntry)]);
        return nearest + error * Abs(nearest - second);
    }
}
