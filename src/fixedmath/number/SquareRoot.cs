using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brix;

/// <summary>Square roots of raw values, in integers alone. Qn below means a number scaled by 2^n.</summary>
internal static class SquareRoot
{
    /// <summary>Below this the digit-by-digit root is always the nearest one, so a faster method can take its place.</summary>
    private const ulong NearestLimit = 1UL << 62;

    private const int SeedBits = 9;
    private const int SeedSteps = 1 << SeedBits;

    /// <summary>Entry i is 1 / sqrt(i / 512) in Q30, a little low. Only the upper three quarters are used.</summary>
    private static readonly uint[] Seeds = MakeSeeds();

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long Of(long x) => (ulong)(x - 1) < NearestLimit - 1 ? Nearest((ulong)x) : ByDigits(x);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long Nearest(ulong raw)
    {
        // m is the argument brought into [1/4, 1) by an even shift, in Q64.
        var shift = BitOperations.LeadingZeroCount(raw) & ~1;
        var m = raw << shift;

        // y is 1 / sqrt(m) to 17 bits, in Q30.
        var index = (int)(m >> (64 - SeedBits));
        ulong upper = Seeds[index], lower = Seeds[index + 1];
        var y = upper - (((upper - lower) * (ushort)(m >> (48 - SeedBits))) >> 16);

        // With e = 1 - m y² (Q64), sqrt(m) = m y (1 + e/2 + 3e²/8 + ...). Three terms give 49 bits; the root has at most 47.
        var e = 0 - (High(m, y * y) << 4);
        var series = (e >> 1) + 3 * (((e >> 17) * (e >> 17)) >> 33);
        var my = High(m, y << 32);
        var root = (my + High(my, series)) >> (14 + (shift >> 1));

        // The nearest root is this one or the next. The remainder is small, so its low 64 bits tell which.
        var remainder = (long)((raw << 32) - root * root);
        return (long)root + (((long)root - remainder) >>> 63);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong High(ulong a, ulong b) => Math.BigMul(a, b, out _);

    private static long ByDigits(long x)
    {
        if (x < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(x), "Negative value passed to Sqrt");
        }

        if (x == 0)
        {
            return 0;
        }

        ulong remainder = (ulong)x, root = 0;
        TakeDigits(ref remainder, ref root, 1UL << (BitOperations.Log2(remainder) & ~1));
        if (remainder > uint.MaxValue)
        {
            // The remainder would not survive the shift, so the root's next digit, a half, is taken here.
            remainder = ((remainder - root) << 32) - Fixed64.HALF;
            root = (root << 32) + Fixed64.HALF;
        }
        else
        {
            remainder <<= 32;
            root <<= 32;
        }

        TakeDigits(ref remainder, ref root, 1UL << 30);
        return (long)(remainder > root ? root + 1 : root);
    }

    private static void TakeDigits(ref ulong remainder, ref ulong root, ulong bit)
    {
        for (; bit != 0; bit >>= 2)
        {
            var trial = root + bit;
            root >>= 1;
            if (remainder >= trial)
            {
                remainder -= trial;
                root += bit;
            }
        }
    }

    private static uint[] MakeSeeds()
    {
        var seeds = new uint[SeedSteps + 1];
        for (var i = SeedSteps / 4; i <= SeedSteps; i++)
        {
            // A chord lies above the curve. Lowering it by more than that gap keeps e positive, and all of Nearest unsigned.
            var exact = ByDigits(SeedSteps * Fixed64.ONE / i) >> 2;
            seeds[i] = (uint)(exact - (exact >> 17));
        }

        return seeds;
    }
}
