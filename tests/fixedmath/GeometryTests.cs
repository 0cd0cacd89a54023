/*
 * Checks the vectors, rectangles and oriented box built on Fixed64, mostly by exact equality, with
 * Near where roots or angles bring in rounding. Many cases fix conventions that callers can depend
 * on: which edges belong to a rectangle, what a negative size means, and whether touching counts
 * as meeting. Rectangles and the oriented box differ on that last point.
 */
using static Brix.Tests.Check;

namespace Brix.Tests;

public class GeometryTests
{
    [Fact]
    public void A_flat_vector_divides_by_the_reciprocal_and_a_solid_one_exactly()
    {
        // The reciprocal of 3 is 0x55555555, slightly too small, and six times that is
        // 0x1FFFFFFFE, two raw units short of 2.
        Assert.Equal(new(Fixed64.FromRaw(0x1FFFFFFFE), Fixed64.FromRaw(0x2FFFFFFFD)), new Fixed64Vector2(6, 9) / 3);
        Assert.Equal(new(2, 3, 4), new Fixed64Vector3(6, 9, 12) / 3);
    }

    [Fact]
    public void Normalizing_keeps_zero_and_negates_what_is_too_short_to_measure()
    {
        // The square of one raw unit is 2^-64, which vanishes, so this vector measures zero
        // without being Zero.
        var tiny = new Fixed64Vector2(Fixed64.FromRaw(1), 0);
        Assert.Equal(Fixed64Vector2.Zero, Fixed64Vector2.Zero.Normalized);
        Assert.Equal(-tiny, tiny.Normalized);
        Near(new(0.6, 0, -0.8), new Fixed64Vector3(3, 0, -4).Normalized);
        Near(new(1.2, 0, 1.6), Fixed64Vector2.ClampMagnitude(new(3, 4), 2).ToXZVector3());
    }

    [Fact]
    public void Vectors_reflect_cross_and_measure_angles()
    {
        Assert.Equal(new(3, 4), Fixed64Vector2.Reflect(new(3, -4), Fixed64Vector2.Up));
        Near(135, Fixed64Vector2.Angle(new(2, 0), new(-3, 3)), 0.01);

        Fixed64Vector3 a = new(1, 2, 3), b = new(4, 5, 6);
        // The result overwrites an operand, so Cross must read all its inputs before it writes any
        // component.
        Fixed64Vector3.Cross(ref a, ref b, out a);
        Assert.Equal(new(-3, 6, -3), a);
        Assert.Equal(new(-3, 5, -3), a.AdjustAxis(b, Axis.Y));
        // Expects 5 and not the 6 of the cross product, because the call above changed a itself as
        // well as returning it. The order of these two lines matters.
        Assert.Equal("(-3, 5, -3)", a.AdjustAxis(9, Axis.None).ToString());
    }

    /// <summary>The rectangle (1, 2, 2, 3), or the same span written from its far corner, (3, 5, -2, -3).</summary>
    [Theory]
    [InlineData(1, 2, true, false)]
    [InlineData(2.9, 4.9, true, true)]
    [InlineData(3, 3, false, true)]
    [InlineData(2, 5, false, true)]
    [InlineData(0.9, 3, false, false)]
    [InlineData(2, 1.9, false, false)]
    [InlineData(1, 3, true, false)]
    [InlineData(2, 2, true, false)]
    public void A_rectangle_holds_its_near_edges_but_not_its_far_ones(double x, double y, bool plain, bool inverse)
    {
        Fixed64Rect rect = new(1, 2, 2, 3), inverted = new(3, 5, -2, -3);
        // The third coordinate plays no part in the test.
        var point = new Fixed64Vector3(x, y, 9);

        Assert.Equal(plain, rect.Contains(new Fixed64Vector2(x, y)));
        Assert.Equal((plain, plain), (rect.Contains(point), rect.Contains(point, allowInverse: true)));
        // Negative sizes swap the edges: the inverted rectangle holds x = 3 and y = 5 but not x =
        // 1 or y = 2. Without allowInverse it holds none of these points.
        Assert.Equal(
            (false, false, inverse),
            (inverted.Contains(point),
                inverted.Contains(point, allowInverse: false),
                inverted.Contains(point, allowInverse: true)));
    }

    [Fact]
    public void Rectangles_overlap_only_if_they_more_than_touch()
    {
        var square = new Fixed64Rect(0, 0, 2, 2);
        Fixed64Rect[] touching = [new(2, 0, 2, 2), new(-2, 0, 2, 2), new(0, 2, 2, 2), new(0, -2, 2, 2)];
        Assert.All(touching, other => Assert.False(square.Overlaps(other) || other.Overlaps(square)));
        Assert.True(square.Overlaps(new(1.999, 0, 2, 2)));
        Assert.True(square.Overlaps(new(0.5, 0.5, 1, 1)));

        var inverted = new Fixed64Rect(3, 3, -2, -2);
        Assert.False(square.Overlaps(inverted) || square.Overlaps(inverted, allowInverse: false));
        Assert.True(square.Overlaps(inverted, allowInverse: true));
        // The inverted rectangle spans 1 to 3, so the other one only touches it at x = 3.
        Assert.False(inverted.Overlaps(new(3, 1, 1, 1), allowInverse: true));
    }

    [Fact]
    public void Writing_an_edge_resizes_a_rectangle_and_writing_its_place_moves_it()
    {
        var square = new Fixed64Rect(0, 0, 4, 4);
        // The far corner stays at (4, 4), which leaves a size of 3 by 1.
        Assert.Equal(new(1, 3, 3, 1), square with { min = new(1, 3) });
        Assert.Equal(new(1, 0, 4, 4), square with { x = 1 });
        Assert.Equal("(x:-2, y:-1.500, width:4, height:4)", (square with { center = new(0, 0.5) }).ToString());
        // Half of one raw unit is a tie, and it goes up to 1.
        Raw(1, new Fixed64Rect(0, 0, Fixed64.FromRaw(1), 0).center.x);

        var placed = new Fixed64Rect(1, 2, 4, 4);
        Assert.Equal(new(1, 2, 2, 1), placed with { max = new(3, 3) });
        Assert.Equal((new Fixed64Vector2(5, 6), placed), (placed.max, Fixed64Rect.MinMaxRect(1, 2, 5, 6)));
        Assert.NotEqual(placed, placed with { width = 5 });
        Assert.False(placed == placed with { height = 5 } || placed != new Fixed64Rect(placed));
    }

    /// <summary>
    /// The diamond is the area where |x| + |y - 1| is at most 1. The rectangle at (0.5, 0) comes
    /// nearest with its corner (0.5, 0.2), where the sum is 0.5 + 0.8 = 1.3, so a slanted edge
    /// parts them though their bounds cross. The one at (1, 1) merely touches a corner, and that
    /// counts as meeting.
    /// </summary>
    [Theory]
    [InlineData(-0.2, 0.9, true)]
    [InlineData(1, 1, true)]
    [InlineData(1.001, 0.9, false)]
    [InlineData(0.5, 0, false)]
    [InlineData(-0.9, 0, false)]
    [InlineData(0.6, 1.6, false)]
    [InlineData(-1, 1.6, false)]
    public void A_diamond_meets_a_rectangle_unless_an_edge_of_either_parts_them(double x, double y, bool meets) =>
        Assert.Equal(meets, new Oriented2DBBox(new(0, 0), new(1, 1), new(-1, 1)).Intersects(new(x, y, 0.4, 0.2)));
}
