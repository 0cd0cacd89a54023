/*
 * Holds Fixed64's operators and conversions to exact raw bits. A raw value is a long with 32
 * fractional bits, so ONE is 2^32. Random samples are compared with PlainArithmetic, which
 * computes the same results from raw longs, and tables of cases fix what happens at zero, at ties
 * and at the limits. A sample fails when its lambda returns false.
 */
using CsCheck;
using static Brix.Fixed64;
using static Brix.Tests.Check;

namespace Brix.Tests;

public class ArithmeticTests
{
    /// <summary>Raw values of every magnitude, and those next to powers of two, where the carries are.</summary>
    private static readonly Gen<long> AnyRaw = Gen.OneOf(
        Gen.Select(Gen.ULong.Uniform, Gen.Int[0, 63], (bits, shift) => (long)bits >> shift),
        Gen.Select(Gen.Int[-3, 3], Gen.Int[0, 63], Gen.Int[-2, 2], (factor, shift, nudge) => ((long)factor << shift) + nudge));

    /// <summary>
    /// AnyRaw also yields zero, so both sides must agree on division by zero too.
    /// </summary>
    [Fact]
    public void Products_quotients_and_rounding_equal_the_plain_procedures() => Gen.Select(AnyRaw, AnyRaw).Sample(
        (x, y) => (FromRaw(x) * FromRaw(y)).RawValue == PlainArithmetic.Multiply(x, y)
            && (FromRaw(x) / FromRaw(y)).RawValue == PlainArithmetic.Divide(x, y)
            && Round(FromRaw(x)).RawValue == PlainArithmetic.Round(x),
        iter: 300_000);

    /// <summary>
    /// Dividing y·2^31 by y gives a raw quotient of 2^63, one more than a long holds, and the nudge
    /// moves it across that limit. With y = 2^31, a nudge of -1 gives 2^63 - 2, which fits, while 0
    /// gives 2^63, which does not.
    /// </summary>
    [Fact]
    public void Division_saturates_exactly_where_the_plain_procedure_does() =>
        Gen.Select(Gen.Long[-ONE, ONE], Gen.Int[-2, 2]).Sample(
            (y, nudge) => (FromRaw((y << 31) + nudge) / FromRaw(y)).RawValue == PlainArithmetic.Divide((y << 31) + nudge, y),
            iter: 50_000);

    /// <summary>
    /// The raw root of x is the root of x·2^32. For n = bits &gt;&gt; shift, nearTie makes that
    /// product close to n(n + 1) = (n + ½)² - ¼, so the root falls beside the tie between n and n +
    /// 1. A shift of at least 17 keeps n below 2^47 and x within a long.
    /// </summary>
    [Fact]
    public void Square_roots_equal_the_plain_procedure()
    {
        // The hardest arguments are those whose roots lie next to a half.
        var nearTie = Gen.Select(Gen.ULong.Uniform, Gen.Int[17, 47], Gen.Int[0, 1], (bits, shift, above) =>
            (long)(((UInt128)(bits >> shift) * ((bits >> shift) + 1)) >> 32) + above);
        // The mask clears the sign bit, because Sqrt throws on negative values.
        Gen.OneOf(AnyRaw.Select(x => x & long.MaxValue), nearTie)
            .Sample(x => Sqrt(FromRaw(x)).RawValue == PlainArithmetic.Sqrt(x), iter: 300_000);
    }

    [Fact]
    public void The_constants_have_their_agreed_bits()
    {
        // EN1 is 0.1·2^32 = 429496729.6, rounded to 0x1999999A. Epsilon has the same bits as EN3.
        Fixed64[] constants =
            [EN1, EN2, EN3, EN4, EN5, EN6, EN7, EN8, Epsilon, PiInv, PiOver2Inv, Deg2Rad, Rad2Deg, LutInterval];
        Assert.Equal(
            [
                0x1999999A, 0x28F5C29, 0x418937, 0x68DB9, 0xA7C6, 0x10C7, 0x1AD, 0x2B, 0x418937,
                0x517CC1B7, 0xA2F9836E, 0x477D1A9, 0x394BB834D1, 0x1FFFF19349798,
            ],
            constants.Select(value => value.RawValue));
        Assert.Equal(0.0000000002328306436538696289m, Precision);
    }

    /// <summary>
    /// A zero divisor gives -1 for a dividend of 1 and of 0 alike. Raw -1 halved is a tie, and goes
    /// to -1 rather than 0.
    /// </summary>
    [Theory]
    [InlineData(ONE, 0, -ONE)]
    [InlineData(0, 0, -ONE)]
    [InlineData(2 * ONE, 3 * ONE, 0xAAAAAAAB)]
    [InlineData(-2 * ONE, 3 * ONE, -0xAAAAAAABL)]
    [InlineData(-1, 2 * ONE, -1)]
    [InlineData(MIN_VALUE, ONE, MIN_VALUE + 2)]
    [InlineData(MAX_VALUE, ONE, MAX_VALUE)]
    public void Division_rounds_away_from_zero_and_never_fails(long x, long y, long quotient) =>
        Raw(quotient, FromRaw(x) / FromRaw(y));

    /// <summary>
    /// A zero divisor returns the dividend. The last case needs care because long.MinValue % -1 can
    /// throw in plain C#.
    /// </summary>
    [Theory]
    [InlineData(-11 * HALF, 2 * ONE, -3 * HALF)]
    [InlineData(11 * HALF, 0, 11 * HALF)]
    [InlineData(MIN_VALUE, -1, 0)]
    public void The_remainder_follows_the_dividend_and_never_fails(long x, long y, long remainder) =>
        Raw(remainder, FromRaw(x) % FromRaw(y));

    [Fact]
    public void Each_saturating_form_stops_at_its_own_limit()
    {
        Assert.Equal(
            [3.5, -0.5, One, One], [OverflowAdd(1.5, 2), OverflowSub(1.5, 2), OverflowAdd(One, Zero), OverflowSub(One, Zero)]);
        Assert.Equal([Zero, Zero], [OverflowMul(FromRaw(1), FromRaw(1)), OverflowMul(Zero, -One)]);
        Assert.Equal(PositiveInfinity, OverflowAdd(MaxValue, One));
        // Sums below the range end in NaN, while products below it stop at MinValue.
        Assert.True(OverflowAdd(MinValue, -One).IsNaN() && OverflowSub(MinValue, One).IsNaN());
        Assert.Equal(PositiveInfinity, OverflowSub(Zero, NaN));
        Assert.Equal(MaxValue, OverflowMul(MinValue, MinValue));
        Assert.Equal(MaxValue, OverflowMul(50_000, 50_000));
        Assert.Equal(MinValue, OverflowMul(-50_000, 50_000));
        // The raw product is 2^64 in size, whose low 64 bits are all zero, so overflow can't be
        // seen from those alone.
        Assert.Equal(MinValue, OverflowMul(65_536, -65_536));
        Assert.Equal(-3.75, OverflowMul(-1.5, 2.5));
        Assert.Equal([MaxValue, MaxValue, NaN, PositiveInfinity], [-NaN, Abs(NaN), FastAbs(NaN), -NegativeInfinity]);
    }

    [Theory]
    [InlineData(2.5, 2, 2, 3)]
    [InlineData(-3.5, -4, -4, -3)]
    [InlineData(-0.25, -1, 0, 0)]
    [InlineData(7, 7, 7, 7)]
    public void Values_go_to_whole_numbers_down_to_even_or_up(double value, int floor, int nearest, int ceiling) => Assert.Equal(
        (floor, nearest, ceiling), (FixedMath.FloorToInt(value), FixedMath.RoundToInt(value), FixedMath.CeilToInt(value)));

    [Theory]
    [InlineData(-1.25f, -0x140000000)]
    [InlineData(-1e-10f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(3e9f, MAX_VALUE)]
    [InlineData(-3e9f, MIN_VALUE)]
    [InlineData(1e30f, MIN_VALUE)]
    public void Floats_are_truncated_and_saturated(float value, long raw) => Raw(raw, value);

    [Fact]
    public void Other_conversions_round_once_and_in_their_own_precision()
    {
        Raw(MAX_VALUE, 1e30);
        Raw(MIN_VALUE, 1e300);
        Raw(5 * ONE, (1L << 32) + 5);
        Assert.Equal(-1, (long)FromRaw(-HALF));
        // Floats near 2^28 are 32 apart, so 2^28 + 16 is a tie that would go down to the even
        // neighbour. The lowest raw bit tips it upward, and would be lost if the value were
        // rounded to a double first.
        Assert.Equal((1 << 28) + 32f, FromRaw((1L << 60) + (1L << 36) + 1).AsFloat());
        Assert.Throws<OverflowException>(() => (Fixed64)3e9m);
    }

    /// <summary>
    /// The last case is a hair above -2147483648, which rounding would have printed instead.
    /// </summary>
    [Theory]
    [InlineData(3 * HALF, "1.500")]
    [InlineData(-3 * ONE, "-3")]
    [InlineData(-HALF, "-0.500")]
    [InlineData(2147483, "0.000")]
    [InlineData(MIN_VALUE + 1, "-2147483647.999")]
    public void The_text_is_cut_to_three_decimals(long raw, string text) => Assert.Equal(text, FromRaw(raw).ToString());
}
