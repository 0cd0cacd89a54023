namespace Shoal.Engine.Tests;

public sealed class MathTests
{
    [Fact]
    public void Integer_ranges_leave_out_their_upper_bound_and_give_the_lower_when_empty()
    {
        var random = new RandomSource(1);
        Assert.Equal([-1, 0, 1], Enumerable.Range(0, 200).Select(_ => random.Range(-1, 2)).Distinct().Order());
        Assert.Equal((5, 5), (random.Range(5, 5), random.Range(5, 2)));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(1f, 0.75f)]
    [InlineData(2.9f, 1f)]
    [InlineData(9f, 5f)]
    public void A_curve_follows_its_tangents_steps_at_an_infinite_one_and_is_level_outside(float time, float expected)
    {
        var curve = new Curve(new(3f, 5f), new(0f, 0f, 0f, 1f), new(2f, 1f, 0f, float.PositiveInfinity));
        Assert.Equal(expected, curve.Evaluate(time), 1e-5f);
    }
}
