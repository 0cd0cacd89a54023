namespace Brix;

public partial class FixedRandom
{
    private const double DrawCount = 1L << 32;

    public int MaxRandomInt => MAX_RAND_INT;

    public int Genrand_int31() => (int)(Genrand_int32() >> 1);

    public int Next() => Genrand_int31();

    /// <summary>From the lower bound up to, but without, the higher. Equal bounds give that value, and still draw.</summary>
    public int Next(int minValue, int maxValue)
    {
        int low = Math.Min(minValue, maxValue), high = Math.Max(minValue, maxValue);
        var draw = Next();
        return low == high ? low : low + draw % (high - low);
    }

    /// <summary>Whole thousandths between the bounds, both included. One draw in 2^31 lands a thousandth above.</summary>
    public Fixed64 Next(Fixed64 minValue, Fixed64 maxValue)
    {
        int a = (minValue * 1000).AsInt(), b = (maxValue * 1000).AsInt();
        int low = Math.Min(a, b), high = Math.Max(a, b);
        return Fixed64.Floor((high - low + 1) * NextFP() + low) / 1000;
    }

    /// <summary>From 0 to 1, both included, on 31 bits.</summary>
    public Fixed64 NextFP() => new Fixed64(Next()) / MAX_RAND_INT;

    /// <summary>From 0 to 1, both included, on 32 bits.</summary>
    public Fixed64 Genrand_FP() => Fixed64.FromRaw(Genrand_int32()) / Fixed64.FromRaw(uint.MaxValue);

    /// <summary>In [0, 1].</summary>
    public double Genrand_real1() => Genrand_int32() * (1.0 / uint.MaxValue);

    /// <summary>In [0, 1).</summary>
    public double Genrand_real2() => Genrand_int32() / DrawCount;

    /// <summary>In (0, 1).</summary>
    public double Genrand_real3() => (Genrand_int32() + 0.5) / DrawCount;

    /// <summary>In [0, 1), on 53 bits. Takes two draws.</summary>
    public double Genrand_res53()
    {
        long high = Genrand_int32() >> 5;
        long low = Genrand_int32() >> 6;
        return ((high << 26) + low) / (double)(1L << 53);
    }

    public double Next53BitRes() => Genrand_res53();

    public double NextDouble() => Genrand_real2();

    public double NextDouble(bool includeOne) => includeOne ? Genrand_real1() : Genrand_real2();

    public double NextDoublePositive() => Genrand_real3();

    /// <summary>Rounding to single precision takes the largest draws to exactly 1.</summary>
    public float NextFloat() => (float)NextDouble();

    /// <inheritdoc cref="NextFloat()"/>
    public float NextFloat(bool includeOne) => (float)NextDouble(includeOne);

    /// <inheritdoc cref="NextFloat()"/>
    public float NextFloatPositive() => (float)NextDoublePositive();
}
