/*
 * Pins the random generator to known numbers, since a seed must give the same sequence everywhere.
 * Most tests start from seed 5489, whose first draw is 3499211612, and Draw advances the generator
 * it is given, so a second call goes on where the first stopped.
 */
namespace Brix.Tests;

public class RandomTests
{
    [Fact]
    public void Known_seeds_give_the_standard_sequences()
    {
        var draws = Draw(new FixedRandom(5489), 10_000);
        Assert.Equal([3499211612, 581869302, 3890346734], draws[..3]);
        Assert.Equal(4123659995, draws[^1]);
        // An mti of N + 1 marks the state as unseeded: seed 1 is dropped and the sequence is that
        // of 5489.
        Assert.Equal(draws[..3], Draw(new FixedRandom(1) { mti = FixedRandom.N + 1 }, 3));
        Assert.Equal([1067595299, 955945823, 477289528], Draw(new FixedRandom([0x123, 0x234, 0x345, 0x456]), 3));
        Assert.ThrowsAny<ArgumentException>(() => new FixedRandom([]));
    }

    [Fact]
    public void Copying_the_state_copies_the_sequence()
    {
        var original = new FixedRandom(7);
        Draw(original, 700);
        // The spread makes an array of its own, so neither generator disturbs the other. The
        // position is needed too, as 700 draws end inside a block of 624.
        var copy = new FixedRandom { mt = [.. original.mt], mti = original.mti };
        Assert.Equal(Draw(original, 700), Draw(copy, 700));
    }

    [Fact]
    public void An_empty_range_gives_its_bound_and_still_takes_a_draw()
    {
        var random = new FixedRandom(5489);
        Assert.Equal(5, random.Next(5, 5));
        // This is the second number of the seed, so Next took the first.
        Assert.Equal(581869302u, random.Genrand_int32());
    }

    [Fact]
    public void Each_output_is_its_own_function_of_the_draw()
    {
        // A new generator for each assertion makes each start from the first draw.
        static FixedRandom Fresh() => new(5489);

        // The bounds come in the wrong order and are swapped. 1749605806 is the first draw halved,
        // and 7 is the width of the range.
        Assert.Equal(3 + 1749605806 % 7, Fresh().Next(10, 3));
        Assert.Equal(3499211614, Fresh().NextFP().RawValue);
        Assert.Equal(3499211613, Fresh().Genrand_FP().RawValue);
        Assert.Equal(new Fixed64(1444) / 1000, Fresh().Next(new Fixed64(2), new Fixed64(-1)));
        Assert.Equal(0.8147236863931789, Fresh().Next53BitRes());
        Assert.Equal(3499211612 * BitConverter.Int64BitsToDouble(0x3DF0000000100000), Fresh().NextDouble(includeOne: true));
    }

    private static uint[] Draw(FixedRandom random, int count) =>
        [.. Enumerable.Range(0, count).Select(_ => random.Genrand_int32())];
}
