namespace Brix;

public readonly partial struct Fixed64
{
    /// <summary>Saturates to the very ends of the raw range, which lie beyond <see cref="MaxValue"/> and its twin.</summary>
    public static Fixed64 OverflowAdd(Fixed64 x, Fixed64 y)
    {
        long a = x.m_rawValue, b = y.m_rawValue, sum = a + b;
        var overflowed = (~(a ^ b) & (a ^ sum)) < 0;
        return new(!overflowed ? sum : a > 0 ? MAX_VALUE : MIN_VALUE);
    }

    /// <inheritdoc cref="OverflowAdd"/>
    public static Fixed64 OverflowSub(Fixed64 x, Fixed64 y)
    {
        long a = x.m_rawValue, b = y.m_rawValue, difference = a - b;
        var overflowed = ((a ^ b) & (a ^ difference)) < 0;
        return new(!overflowed ? difference : a >= 0 ? MAX_VALUE : MIN_VALUE);
    }

    /// <summary>Saturates to <see cref="MaxValue"/> or <see cref="MinValue"/>.</summary>
    public static Fixed64 OverflowMul(Fixed64 x, Fixed64 y)
    {
        long a = x.m_rawValue, aLow = (uint)a, aHigh = a >> 32;
        long b = y.m_rawValue, bLow = (uint)b, bHigh = b >> 32;
        var wholes = aHigh * bHigh;

        var carried = false;
        var sum = AddOverflowHelper((aLow * bLow) >>> 32, aLow * bHigh, ref carried);
        sum = AddOverflowHelper(sum, aHigh * bLow, ref carried);
        sum = AddOverflowHelper(sum, wholes << 32, ref carried);

        // An overflow shows as a wrong sign, as bits lost above the sum, or as a product that shrank when it should grow.
        var lostHighBits = wholes >> 32 is not (0 or -1);
        if ((a ^ b) >= 0)
        {
            return sum < 0 || (carried && a > 0) || lostHighBits ? MaxValue : new(sum);
        }

        long negative = Math.Min(a, b), positive = Math.Max(a, b);
        var shrank = sum > negative && negative < -ONE && positive > ONE;
        return sum > 0 || lostHighBits || shrank ? MinValue : new(sum);
    }

    /// <summary>The wrapping sum. Sets <paramref name="overflow"/> on a carry into the sign bit, and never clears it.</summary>
    public static long AddOverflowHelper(long x, long y, ref bool overflow)
    {
        var sum = x + y;
        overflow |= (x ^ y ^ sum) < 0;
        return sum;
    }
}
