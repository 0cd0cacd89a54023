using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brix;

public readonly partial struct Fixed64
{
    public static Fixed64 operator +(Fixed64 x, Fixed64 y) => new(x.m_rawValue + y.m_rawValue);

    public static Fixed64 operator -(Fixed64 x, Fixed64 y) => new(x.m_rawValue - y.m_rawValue);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Fixed64 operator -(Fixed64 x) => new(x.m_rawValue == MIN_VALUE ? MAX_VALUE - 1 : -x.m_rawValue);

    /// <summary>Floors and wraps. Because it floors, <c>(-x) * y</c> and <c>-(x * y)</c> may differ in the last bit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Fixed64 operator *(Fixed64 x, Fixed64 y)
    {
        long a = x.m_rawValue, b = y.m_rawValue;
        long aLow = (uint)a, bLow = (uint)b;
        return new(aLow * (b >> 32) + ((aLow * bLow) >>> 32) + (a >> 32) * b);
    }

    /// <summary>Rounds to nearest, ties away from zero, and saturates. A zero divisor gives -1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Fixed64 operator /(Fixed64 x, Fixed64 y)
    {
        var dividend = (ulong)FastAbs(x).m_rawValue;
        var divisor = (ulong)FastAbs(y).m_rawValue;
        var sign = (x.m_rawValue ^ y.m_rawValue) >> 63;
        if (dividend >> 31 >= divisor)
        {
            return new(divisor == 0 ? -ONE : sign == 0 ? MAX_VALUE - 1 : MIN_VALUE + 2);
        }

        // One bit more than the result holds, to round by.
        var doubled = (ulong)(new UInt128(dividend >> 31, dividend << 33) / divisor);
        var magnitude = (long)((doubled + 1) >> 1);
        return new((magnitude ^ sign) - sign);
    }

    /// <summary>The remainder has the sign of <paramref name="x"/>. A zero divisor gives <paramref name="x"/>.</summary>
    public static Fixed64 operator %(Fixed64 x, Fixed64 y) => y.m_rawValue switch
    {
        0 => x,
        -1 => Zero,
        var divisor => new(x.m_rawValue % divisor),
    };

    public static Fixed64 FastAdd(Fixed64 x, Fixed64 y) => x + y;

    public static Fixed64 FastSub(Fixed64 x, Fixed64 y) => x - y;

    public static Fixed64 FastMul(Fixed64 x, Fixed64 y) => x * y;

    public static Fixed64 FastMod(Fixed64 x, Fixed64 y) => x % y;

    public static Fixed64 Abs(Fixed64 value) => value.m_rawValue == MIN_VALUE ? MaxValue : FastAbs(value);

    /// <summary>Wraps: the lowest raw value stays itself.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Fixed64 FastAbs(Fixed64 value)
    {
        var sign = value.m_rawValue >> 63;
        return new((value.m_rawValue ^ sign) - sign);
    }

    public static int Sign(Fixed64 value) => Math.Sign(value.m_rawValue);

    public static Fixed64 Floor(Fixed64 value) => new(value.m_rawValue & ~FractionMask);

    public static Fixed64 Ceiling(Fixed64 value) => Floor(new(value.m_rawValue + FractionMask));

    /// <summary>Ties go to the even neighbour.</summary>
    public static Fixed64 Round(Fixed64 value)
    {
        var odd = (value.m_rawValue >> FRACTIONAL_PLACES) & 1;
        return Floor(new(value.m_rawValue + (HALF - 1) + odd));
    }

    public static int CountLeadingZeroes(ulong x) => BitOperations.LeadingZeroCount(x);
}
