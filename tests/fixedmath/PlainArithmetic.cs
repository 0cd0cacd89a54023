/*
 * Computes products, quotients, square roots and roundings on raw longs in which 2^32 stands for
 * one, as reference results for tests. The methods share no state and do not call each other. Each
 * has its own rule for the last bit, and that rule is part of the result.
 */
using System.Numerics;

namespace Brix.Tests;

/// <summary>The slow, step-by-step procedures that define the raw results, to hold the library's fast ones to.</summary>
internal static class PlainArithmetic
{
    /// <summary>
    /// The shift rounds down, not towards zero: raw -1 times raw 1 gives -1.
    /// </summary>
    public static long Multiply(long x, long y) => (long)(((Int128)x * y) >> 32);

    public static long Divide(long x, long y)
    {
        if (y == 0)
        {
            return -Fixed64.ONE;
        }

        ulong remainder = (ulong)Int128.Abs(x), divisor = (ulong)Int128.Abs(y), quotient = 0;
        // One bit more than the 32 of the fraction is worked out, to round by at the end. For 1 /
        // 2 the divisor sheds 32 zero bits, position drops to 1, the quotient becomes 2^32, and
        // (2^32 + 1) >> 1 is 2^31, a half.
        var position = 33;
        for (; (divisor & 0xF) == 0 && position >= 4; position -= 4)
        {
            divisor >>= 4;
        }

        for (; remainder != 0 && position >= 0; position--)
        {
            var shift = Math.Min(BitOperations.LeadingZeroCount(remainder), position);
            position -= shift;
            (var digits, remainder) = Math.DivRem(remainder << shift, divisor);
            // Digits that the shift by position would push out at the top mean overflow, so the
            // result is a limit with the sign of the true quotient.
            if ((digits & ~(ulong.MaxValue >> position)) != 0)
            {
                return (x ^ y) < 0 ? long.MinValue + 2 : long.MaxValue - 1;
            }

            quotient += digits << position;
            remainder <<= 1;
        }

        var magnitude = (long)((quotient + 1) >> 1);
        return (x ^ y) < 0 ? -magnitude : magnitude;
    }

    public static long Sqrt(long x)
    {
        ulong rest = (ulong)x, root = 0;
        // The result is the root of x times 2^32, so a second pass adds 16 lower bits to those of
        // the first.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var bit = 1UL << (pass == 0 ? 62 : 30); bit != 0; bit >>= 2)
            {
                (rest, root) = rest >= root + bit ? (rest - root - bit, (root >> 1) + bit) : (rest, root >> 1);
            }

            if (pass == 0)
            {
                (rest, root) = rest > 0xFFFFFFFF
                    ? (((rest - root) << 32) - 0x80000000, (root << 32) + 0x80000000)
                    : (rest << 32, root << 32);
            }
        }

        return (long)(rest > root ? root + 1 : root);
    }

    public static long Round(long x)
    {
        long fraction = (uint)x, whole = x - fraction;
        // A tie goes to the even whole: 2.5 gives 2 and 3.5 gives 4.
        var down = fraction < 0x80000000 || (fraction == 0x80000000 && (whole & Fixed64.ONE) == 0);
        return down ? whole : whole + Fixed64.ONE;
    }
}
