/*
 * Pins the edge cases of the engine's small math types: which edges belong to a rectangle, what an
 * empty integer range gives, and how a curve behaves at and beyond its keys.
 */
namespace Shoal.Engine.Tests;

public sealed class MathTests
{
    [Theory]
    [InlineData(1f, 2f, true)]
    [InlineData(2.9f, 4.9f, true)]
    [InlineData(0.9f, 3f, false)]
    [InlineData(3f, 3f, false)]
    [InlineData(2f, 1.9f, false)]
    [InlineData(2f, 5f, false)]
    public void A_rectangle_holds_its_left_and_bottom_edges_but_not_its_right_and_top_ones(float x, float y, bool inside)
    {
        // Position, then size: it spans x from 1 to 3 and y from 2 to 5.
        var rect = new Rect(1f, 2f, 2f, 3f);
        Assert.Equal(inside, rect.Contains(new Vector2(x, y)));

        // A rectangle as small as a point on this one overlaps it just where the point is inside it.
        Assert.Equal(inside, rect.Overlaps(new Rect(x, y, 1e-3f, 1e-3f)));
    }

    [Fact]
    public void Rectangles_that_only_touch_neither_overlap_nor_have_a_common_area()
    {
        var square = new Rect(0f, 0f, 2f, 2f);
        Rect[] touching = [new(2f, 0f, 2f, 2f), new(-2f, 0f, 2f, 2f), new(0f, 2f, 2f, 2f), new(0f, -2f, 2f, 2f)];
        Assert.All(touching, other => Assert.False(square.Overlaps(other) || other.Overlaps(square)));
        // Only the area has to be zero, since the common part of two touching squares may still be
        // 2 long in one direction.
        Assert.All(touching, other => Assert.Equal(0f, square.Intersect(other).Size.X * square.Intersect(other).Size.Y));
        Assert.Equal(new Rect(1f, 1f, 1f, 1f), square.Intersect(new Rect(1f, 1f, 5f, 5f)));
        Assert.Equal(new Vector2(1f, 1f), square.Center);
    }

    [Fact]
    public void Integer_ranges_leave_out_their_upper_bound_and_give_the_lower_when_empty()
    {
        var random = new RandomSource(1);
        // The fixed seed makes the 200 draws repeatable, so all three values turn up on each run
        // or on none.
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
        // The keys are given out of order on purpose of the check. At time 1, between (0, 0) with
        // slope 1 and (2, 1) with slope 0, the cubic gives 0.5 + 0.125 * 2 = 0.75. The infinite
        // slope then holds 1 until time 3.
        var curve = new Curve(new(3f, 5f), new(0f, 0f, 0f, 1f), new(2f, 1f, 0f, float.PositiveInfinity));
        Assert.Equal(expected, curve.Evaluate(time), 1e-5f);
    }
}
