namespace Brix;

/// <summary>
/// The simulation's generator, MT19937. Two that are seeded alike give the same sequence on every client, and copying
/// <see cref="mt"/> and <see cref="mti"/> copies all of its state. It is not thread-safe.
/// </summary>
public partial class FixedRandom
{
    public const int N = 624;
    public const int M = 397;
    public const uint MATRIX_A = 0x9908B0DF;
    public const uint UPPER_MASK = 0x80000000;
    public const uint LOWER_MASK = 0x7FFFFFFF;
    public const int MAX_RAND_INT = int.MaxValue;

    private const int NeverSeeded = N + 1;

    /// <summary>The names of the fields that a snapshot must hold.</summary>
    public static readonly IReadOnlyList<string> trackingPaths = [nameof(mt), nameof(mti)];

    public uint[] mt = new uint[N];
    public int mti = NeverSeeded;

    private readonly uint[] mag01 = [0, MATRIX_A];

    /// <inheritdoc cref="Initialize()"/>
    public FixedRandom() => Initialize();

    public FixedRandom(int seed) => Initialize(seed);

    public FixedRandom(int[] init) => Initialize(init);

    /// <summary>Seeds from the clock, so the sequence is not shared with other clients.</summary>
    public void Initialize() => Initialize(DateTime.Now.Millisecond);

    public void Initialize(int seed) => Init_genrand((uint)seed);

    public void Initialize(int[] init) => Init_by_array(Array.ConvertAll(init, value => (uint)value), (uint)init.Length);

    public void Init_genrand(uint s)
    {
        mt[0] = s;
        for (var i = 1; i < N; i++)
        {
            mt[i] = 1812433253 * FoldedBefore(i) + (uint)i;
        }

        mti = N;
    }

    /// <exception cref="ArgumentOutOfRangeException">The length is zero, or more than the key holds.</exception>
    public void Init_by_array(uint[] init_key, uint key_length)
    {
        ArgumentOutOfRangeException.ThrowIfZero(key_length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(key_length, (uint)init_key.Length);

        Init_genrand(19650218);
        var slot = 1;
        for (uint round = 0; round < Math.Max(N, key_length); round++)
        {
            var keyIndex = round % key_length;
            mt[slot] = (mt[slot] ^ (FoldedBefore(slot) * 1664525)) + init_key[keyIndex] + keyIndex;
            slot = NextSeedingSlot(slot);
        }

        for (var round = 1; round < N; round++)
        {
            mt[slot] = (mt[slot] ^ (FoldedBefore(slot) * 1566083941)) - (uint)slot;
            slot = NextSeedingSlot(slot);
        }

        mt[0] = UPPER_MASK;
    }

    /// <summary>One draw. Every other output takes exactly one, unless it says otherwise.</summary>
    public uint Genrand_int32()
    {
        if (mti >= N)
        {
            Regenerate();
        }

        var word = mt[mti++];
        word ^= word >> 11;
        word ^= (word << 7) & 0x9D2C5680;
        word ^= (word << 15) & 0xEFC60000;
        return word ^ (word >> 18);
    }

    private void Regenerate()
    {
        if (mti == NeverSeeded)
        {
            Init_genrand(5489);
        }

        for (var i = 0; i < N; i++)
        {
            var joined = (mt[i] & UPPER_MASK) | (mt[(i + 1) % N] & LOWER_MASK);
            mt[i] = mt[(i + M) % N] ^ (joined >> 1) ^ mag01[joined & 1];
        }

        mti = 0;
    }

    private uint FoldedBefore(int slot) => mt[slot - 1] ^ (mt[slot - 1] >> 30);

    private int NextSeedingSlot(int slot)
    {
        if (slot < N - 1)
        {
            return slot + 1;
        }

        mt[0] = mt[slot];
        return 1;
    }
}
