/*
 * Fixes the lookup tables and the functions of Fixed64 and FixedMath to agreed bits, then checks
 * them against System.Math within tolerances. The exact tests guard reproducible results, so even
 * a more accurate method would fail them. The others cover arguments at the edges: steep slopes,
 * cosines beyond one, negative roots, crossed bounds and zero divisors. Raw and Near come from
 * Check.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using CsCheck;
using static Brix.Fixed64;
using static Brix.Tests.Check;

namespace Brix.Tests;

public class FunctionTests
{
    [Fact]
    public void The_tables_hold_their_agreed_entries()
    {
        // The probes take both ends and the middle: 102943 is half of 205886, where the sine is
        // 0.7071, the tangent is One and the arc cosine is that of one half.
        int[] probes = [0, 1, 2, 102943, 205884, 205885, 205886];
        Assert.Equal(
            [0, 0x8000, 0x10000, 0xB504F333, 0xFFFFFFFF, 0xFFFFFFFF, ONE], probes.Select(i => Fixed64Internal.SinLut[i]));
        Assert.Equal(
            [0, 0x8000, 0x10000, ONE, 0xFFFF8C99BA45, 0x1FFFF19342BB8, MAX_VALUE], probes.Select(i => Fixed64Internal.TanLut[i]));
        Assert.Equal(
            [0x1921FB544, 0x1921F63C7, 0x1921F124A, 0x10C152382, 0x120E343, 0xCBA596, 0],
            probes.Select(i => Fixed64Internal.AcosLut[i]));

        Assert.Equal("c961c966d351773f613616cbb593e8b4c55de47d1d39b6c9d8cc3f6d4a0b58a3", Digest(Fixed64Internal.SinLut));
        Assert.Equal("335db3ae988eb72adf47fd97ca02052af3cb407cfff3d3954f6d10ab94850eda", Digest(Fixed64Internal.TanLut));
        Assert.Equal("41fa1372707f9845367f6721d42ac58b1c7daa1182cefabdd064b895bc10d7c0", Digest(Fixed64Internal.AcosLut));

        // The hash runs over the longs as they lie in memory, so the digests hold for
        // little-endian machines.
        static string Digest(long[] table) => Convert.ToHexStringLower(SHA256.HashData(MemoryMarshal.AsBytes(table.AsSpan())));
    }

    [Fact]
    public void Known_arguments_give_their_agreed_bits()
    {
        Assert.Equal([Zero, One, -One, Zero, One, -One], [Sin(0), Sin(PiOver2), Sin(-PiOver2), Sin(Pi), Cos(0), Cos(Pi)]);
        // The true sine of 1 would be 0xD76AA478; these are the bits that Sin and FastSin give
        // instead.
        Raw(0xD76A9DA9, Sin(1));
        Raw(0xD76AE2D1, FastSin(1));
        Raw(0x8A514B18, Cos(1));
        Raw(0x18EB245CB, Tan(1));
        Raw(0x7FFFFFFF8001FFFE, Tan(PiOver2));
        Raw(0xCA1FB545, Atan(1));
        Raw(-0x25A1FB543, Atan2(-1, -1));
        Assert.Equal([Pi, Zero, -PiOver2], [Atan2(0, -1), Atan2(0, 0), Atan2(-2, 0)]);
        Raw(0x10C149736, Acos(0.5));
        Raw(0x860B1E0E, Asin(0.5));
        Raw(0x16A09E668, Sqrt(2));
        Raw(0x10000, Sqrt(FromRaw(1)));
        Raw(0xB504F333F9DE, Sqrt(PositiveInfinity));
    }

    [Fact]
    public void The_functions_stay_close_to_the_true_ones_in_every_quadrant() => Gen.Double[-20, 20].Sample(
        angle =>
        {
            var (sin, cos) = Math.SinCos(angle);
            Near(sin, Sin(angle), 1e-5);
            Near(cos, Cos(angle), 1e-5);
            Near(cos, FastCos(angle), 2e-5);
            // Within a half turn either way, not merely the same direction.
            Near(Math.Atan2(sin, cos), Atan2(sin, cos), 0.005);
            // The arc cosine is steep near one: the table's entry 205885, a single step before the
            // end, is already 0.0031, hence the wide tolerance.
            Near(Math.Acos(cos), Acos(cos), 0.005);
            // Near a quarter turn the tangent grows without bound, and a fixed tolerance would
            // mean nothing.
            if (Math.Abs(cos) > 0.1)
            {
                Near(sin / cos, Tan(angle), 1e-5);
            }
        },
        iter: 5_000);

    /// <summary>
    /// The range ends at 2^31 = 2147483648. The square of 46341 is 2147488281, just past it, while
    /// 46340 squared would still fit. The sign follows y.
    /// </summary>
    [Theory]
    [InlineData(65536, 1, 1)]
    [InlineData(46341, -1, 1)]
    [InlineData(-65536, 1, -1)]
    [InlineData(-2_000_000_000, 0.001, -1)]
    public void A_slope_too_steep_to_square_is_a_quarter_turn(double y, double x, int sign) => Raw(sign * PI_OVER_2, Atan2(y, x));

    [Fact]
    public void The_arc_cosine_stays_within_a_half_turn_at_and_beyond_one()
    {
        foreach (var beyond in new[] { One, 2, 10431, MaxValue })
        {
            Assert.Equal((Zero, Pi), (Acos(beyond), Acos(-beyond)));
        }

        // The table's steps are about 20,861 raw units wide, so this stretch crosses more than two
        // of them. The true angle at its start is about 0.0048.
        for (var raw = ONE - 50_000; raw < ONE; raw += 100)
        {
            Assert.InRange(Acos(FromRaw(raw)).AsDouble(), 0, 0.01);
        }
    }

    [Fact]
    public void A_negative_square_root_is_an_error()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>("x", () => Sqrt(FromRaw(-1)));
        // Only the start is compared, since .NET appends the parameter's name to the message.
        Assert.StartsWith("Negative value passed to Sqrt", error.Message);
    }

    [Fact]
    public void Curves_pass_through_their_known_points()
    {
        // At one half, Hermite gives the mean of 3 and 11 plus an eighth of the tangents'
        // difference: 7 + (5 - 2) / 8 = 7.375.
        Assert.Equal([3, 11, 7.375], new[] { 0, One, 0.5 }.Select(t => FixedMath.Hermite(3, 5, 11, 2, t)));
        Assert.Equal([2, 4, 2.8125], new[] { 0, One, 0.5 }.Select(t => FixedMath.CatmullRom(1, 2, 4, 8, t)));
        Assert.Equal([2, 2.625, 6], new[] { -One, 0.25, 3 }.Select(t => FixedMath.SmoothStep(2, 6, t)));
        Assert.Equal(4, FixedMath.Barycentric(1, 3, 9, 0.5, 0.25));
    }

    [Fact]
    public void Ranges_wrap_and_clamp()
    {
        // When the bounds are crossed, the lower one wins.
        Assert.Equal(3, FixedMath.Clamp(5, 3, 1));
        Assert.Equal(0, FixedMath.InverseLerp(2, 2, 7));
        Assert.Equal([0.25, 0, 1], new Fixed64[] { 3, 1, 9 }.Select(value => FixedMath.InverseLerp(2, 6, value)));
        Assert.Equal((3, 5), (FixedMath.Lerp(2, 6, 0.25), FixedMath.Distance(2, -3)));
        Assert.Equal(new Fixed64Vector2(3, 1), FixedMath.Mix(new(2, 3), new(6, -5), 0.25));
        Assert.Equal(359, FixedMath.Repeat(-1, 360));
        // The shorter way round is taken: 190 becomes -170, while exactly 180 stays positive.
        Assert.Equal(
            [20, -20, 180, -170],
            new (Fixed64 From, Fixed64 To)[] { (350, 10), (10, 350), (0, 180), (0, 190) }
                .Select(turn => FixedMath.DeltaAngle(turn.From, turn.To)));
    }

    /// <summary>
    /// The overloads differ at the edges. Dividing int.MinValue + 2 by -1 gives 2147483646 through
    /// double, but int.MinValue through integers.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 4, 4)]
    [InlineData(6, 2, 3, 3)]
    [InlineData(7, 0, 0, int.MinValue + 1)]
    [InlineData(int.MinValue + 2, -1, int.MinValue, int.MaxValue - 1)]
    public void Dividing_upward_never_fails(int numerator, int divisor, int byInteger, int byDouble) => Assert.Equal(
        (byInteger, byDouble),
        (FixedMath.DivideRoundingUp(numerator, divisor), FixedMath.DivideRoundingUp(numerator, (double)divisor)));
}
