namespace Brix;

/// <summary>
/// A signed number with 32 integer and 32 fraction bits. Every operation is defined on the raw integer, so the same calls
/// give the same bits on every processor. Sums wrap, products are floored and quotients round to nearest.
/// </summary>
public readonly partial struct Fixed64 : IEquatable<Fixed64>, IComparable<Fixed64>
{
    public const long MAX_VALUE = long.MaxValue;
    public const long MIN_VALUE = long.MinValue;
    public const int NUM_BITS = 64;
    public const int FRACTIONAL_PLACES = 32;
    public const long ONE = 1L << FRACTIONAL_PLACES;
    public const long TEN = 10 * ONE;
    public const long HALF = ONE / 2;
    public const long PI_TIMES_2 = 0x6487ED511;
    public const long PI = 0x3243F6A88;
    public const long PI_OVER_2 = 0x1921FB544;
    public const int LUT_SIZE = 205887;

    private const long FractionMask = ONE - 1;

    /// <summary>The distance between two neighbouring values.</summary>
    public static readonly decimal Precision = (decimal)FromRaw(1);

    public static readonly Fixed64 MaxValue = FromRaw(MAX_VALUE - 1);
    public static readonly Fixed64 MinValue = FromRaw(MIN_VALUE + 2);
    public static readonly Fixed64 One = FromRaw(ONE);
    public static readonly Fixed64 Ten = FromRaw(TEN);
    public static readonly Fixed64 Half = FromRaw(HALF);
    public static readonly Fixed64 Zero = FromRaw(0);

    // Markers only: to the arithmetic these three are numbers like any other.
    public static readonly Fixed64 NaN = FromRaw(MIN_VALUE);
    public static readonly Fixed64 PositiveInfinity = FromRaw(MAX_VALUE);
    public static readonly Fixed64 NegativeInfinity = FromRaw(MIN_VALUE + 1);

    public static readonly Fixed64 EN1 = One / 10;
    public static readonly Fixed64 EN2 = One / 100;
    public static readonly Fixed64 EN3 = One / 1_000;
    public static readonly Fixed64 EN4 = One / 10_000;
    public static readonly Fixed64 EN5 = One / 100_000;
    public static readonly Fixed64 EN6 = One / 1_000_000;
    public static readonly Fixed64 EN7 = One / 10_000_000;
    public static readonly Fixed64 EN8 = One / 100_000_000;
    public static readonly Fixed64 Epsilon = EN3;

    public static readonly Fixed64 Pi = FromRaw(PI);
    public static readonly Fixed64 PiOver2 = FromRaw(PI_OVER_2);
    public static readonly Fixed64 PiTimes2 = FromRaw(PI_TIMES_2);
    public static readonly Fixed64 PiInv = (Fixed64)0.3183098861837906715377675267m;
    public static readonly Fixed64 PiOver2Inv = (Fixed64)0.6366197723675813430755350535m;
    public static readonly Fixed64 Deg2Rad = Pi / 180;
    public static readonly Fixed64 Rad2Deg = 180 / Pi;

    /// <summary>Entries of the sine and tangent tables for each radian.</summary>
    public static readonly Fixed64 LutInterval = (LUT_SIZE - 1) / PiOver2;

    public readonly long m_rawValue;

    /// <summary>Takes raw bits, unlike the conversion from <see cref="long"/>, which takes a whole number.</summary>
    public Fixed64(long rawValue) => m_rawValue = rawValue;

    public Fixed64(int value) => m_rawValue = (long)value << FRACTIONAL_PLACES;

    public long RawValue => m_rawValue;

    public static Fixed64 FromRaw(long rawValue) => new(rawValue);

    public bool IsInt() => (m_rawValue & FractionMask) == 0;

    public bool IsNaN() => m_rawValue == MIN_VALUE;

    public static bool IsNaN(Fixed64 value) => value.IsNaN();

    public static bool IsInfinity(Fixed64 value) => value.m_rawValue is MIN_VALUE + 1 or MAX_VALUE;

    public static bool operator ==(Fixed64 x, Fixed64 y) => x.m_rawValue == y.m_rawValue;

    public static bool operator !=(Fixed64 x, Fixed64 y) => x.m_rawValue != y.m_rawValue;

    public static bool operator <(Fixed64 x, Fixed64 y) => x.m_rawValue < y.m_rawValue;

    public static bool operator >(Fixed64 x, Fixed64 y) => x.m_rawValue > y.m_rawValue;

    public static bool operator <=(Fixed64 x, Fixed64 y) => x.m_rawValue <= y.m_rawValue;

    public static bool operator >=(Fixed64 x, Fixed64 y) => x.m_rawValue >= y.m_rawValue;

    public override bool Equals(object? obj) => obj is Fixed64 other && this == other;

    public override int GetHashCode() => (int)m_rawValue ^ (int)(m_rawValue >> 32);

    public bool Equals(Fixed64 other) => this == other;

    public int CompareTo(Fixed64 other) => m_rawValue.CompareTo(other.m_rawValue);
}
