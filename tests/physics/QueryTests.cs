/*
 * Checks the world's point, circle, ray, swept-circle and explosion queries against layouts whose
 * answers can be worked out by hand. Bodies come from the fixture's Ball and Crate and can be
 * queried without stepping the world first. Ray tests on the world go through Cast, which turns
 * the by-reference result into a return value.
 */
namespace Brix.Physics.Tests;

public class QueryTests : WorldFixture
{
    /// <summary>
    /// The crate's corner is at (1, 1). A circle of radius 0.5 at (1.3, 1.3) is 0.42 from it and
    /// touches; at (1.4, 1.4) it is 0.57 away and misses, though a box grown by 0.5 would hold its
    /// centre.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, true)]
    [InlineData(0, 1.5, 0.5, true)]
    [InlineData(1.3, 1.3, 0.5, true)]
    [InlineData(1.4, 1.4, 0.5, false)]
    [InlineData(-1.4, 1.4, 0.5, false)]
    public void A_circle_finds_a_polygon_that_it_touches_and_rounds_its_corners(double x, double y, double radius, bool found)
    {
        Crate(0, 0);
        Assert.Equal(found, World.QueryCircle(new(x, y), radius).Count == 1);
        Assert.Equal(radius == 0, World.QueryPoint(new(x, y)).Count == 1);
    }

    /// <summary>
    /// The box is the unit square. Running along an edge is a hit, but ending exactly on one, as
    /// from y = 11 after 10 units, is not. From (-1, -1) the direction (0.6, 0.8) reaches x = 0 at
    /// y = 0.33 and hits; (0.28, 0.96) gets there at y = 2.43 and misses.
    /// </summary>
    [Theory]
    [InlineData(-1, 0.5, 1, 0, true)]
    [InlineData(-1, 1, 1, 0, true)]
    [InlineData(-1, 1.5, 1, 0, false)]
    [InlineData(0, 3, 0, -1, true)]
    [InlineData(0.5, 3, 0, 1, false)]
    [InlineData(0.5, 11, 0, -1, false)]
    [InlineData(-1, 0.5, 1, 3e-10, true)]
    [InlineData(-1, -1, 0.6, 0.8, true)]
    [InlineData(-1, -1, 0.28, 0.96, false)]
    public void A_ray_hits_the_boxes_that_it_crosses_also_along_an_axis(double x, double y, double dx, double dy, bool hit) =>
        Assert.Equal(hit, new PhysicsAABB(1, 0, 0, 1).RayCast(new(new(x, y), new(dx, dy), 10)));

    [Fact]
    public void A_ray_aimed_squarely_at_a_turned_box_hits_it_at_every_angle()
    {
        var crate = Crate(0, 0);
        for (var degrees = 0; degrees < 360; degrees++)
        {
            crate.Set(new(0, 0), degrees * Fixed64.Deg2Rad);
            // The ray starts 5 from the centre and the face is 1 out, so 4 remain at any angle.
            var hit = Cast(new(crate.Facing * 5, -crate.Facing, 10));
            Near(4, hit.Distance, 1e-3);
            Near(crate.Facing, hit.Normal);
        }
    }

    [Fact]
    public void A_ray_parallel_to_an_edge_and_outside_it_misses()
    {
        // The first ray crosses the bounding box, but runs above the slanted top edge.
        var slab = World.CreatePolygonBodySpace([new(0, 0), new(0, 2), new(2, 4), new(2, 2)], 1, 0, 0);
        World.CreateStaticBody(new(0, 0), 0, slab);
        Assert.False(Cast(new(new(-1, 2), new(1, 1), 10)).IsValid);
        Assert.True(Cast(new(new(-1, 0), new(1, 1), 10)).IsValid);
    }

    [Fact]
    public void A_cast_keeps_the_nearest_hit_that_its_filter_and_length_allow()
    {
        PhysicsBody wall = Crate(9, 0, isStatic: true), near = Ball(3, 0), far = Ball(6, 0);
        var ray = new PhysicsRayCast(new(0, 0), new(20, 0));
        Near(new(2, 0), Cast(ray).ComputePoint(ray));
        Assert.Same(far, Cast(ray, PhysicsWorld.FilterExcept(near)).Body);
        // FilterDynamic turns dynamic bodies away, so the ray passes both balls and ends on the
        // static wall.
        Assert.Same(wall, Cast(ray, PhysicsWorld.FilterDynamic).Body);
        Assert.False(Cast(new(new(0, 0), new(1.9, 0))).IsValid);
        Assert.True(Cast(new(new(6, 0), new(20, 0))).IsContained);
        Assert.True(Cast(new(new(9, 0), new(0, 0))).IsContained);
    }

    /// <summary>
    /// At y = 1.3 the centre passes 0.3 above the corner (-1, 1), so radius 0.5 touches it 0.4
    /// before: x = -1.4, distance 3.6, normal (-0.4, 0.3) / 0.5. A circle that overlaps at its
    /// start reports distance 0 and a zero normal.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, 3.5, -1, 0)]
    [InlineData(-5, 1.3, 3.6, -0.8, 0.6)]
    [InlineData(-1.4, 0, 0, 0, 0)]
    [InlineData(-1.3, 1.3, 0, 0, 0)]
    [InlineData(-1.45, 1.3, 0.05, -0.8, 0.6)]
    public void A_swept_circle_stops_at_a_face_or_a_corner_or_at_once(double x, double y, double distance, double nx, double ny)
    {
        Crate(0, 0);
        var ray = new PhysicsRayCast(new(x, y), Fixed64Vector2.Right, 10);
        var hit = default(PhysicsRayResult);
        Assert.True(World.CircleCast(ref ray, 0.5, ref hit));
        Near(distance, hit.Distance);
        Near(new(nx, ny), hit.Normal);
    }

    [Fact]
    public void An_explosion_reaches_its_occluders_but_nothing_behind_them()
    {
        // Four rays give each body hit by one a weight of 1/4. Only static bodies block, so the
        // ball at 6 is reached through the one at 3, while the ball behind the wall is not. The
        // step carries the fled ball 800 / 16 = 50 away, but looking 1 tick back finds it at its
        // old place.
        PhysicsBody right = Ball(3, 0), further = Ball(6, 0), wall = Crate(-3, 0, isStatic: true), fled = Ball(0, -3);
        Ball(-6, 0);
        Ball(0, 12);
        fled.LinearVelocity = new(800, 0);
        World.Update();

        List<(PhysicsBody?, Fixed64)> reached = [];
        World.PerformExplosion(
            new(0, 0), 10, (_, hit, weight) => reached.Add((hit.Body, weight)), null, PhysicsUtil.Filter_StaticOnly, 1, 4);
        Assert.Equal([(right, 0.25), (further, 0.25), (wall, 0.25), (fled, 0.25)], reached);
    }

    [Fact]
    public void No_query_looks_into_the_future()
    {
        PhysicsRayCast ray = default;
        PhysicsRayResult hit = default;
        Action[] queries =
        [
            () => World.QueryPoint(default, null, -1),
            () => World.QueryCircle(default, 1, null, -1),
            () => World.RayCast(ref ray, ref hit, null, -1),
            () => World.CircleCast(ref ray, 1, ref hit, null, -1),
            () => World.PerformExplosion(default, 1, (_, _, _) => { }, null, null, -1, 4),
            () => Ball(0, 0).TryGetSpace(-1, out _, out _),
        ];
        // Checking the parameter name proves that the negative tick was refused, not some other
        // argument.
        Assert.All(queries, query => Assert.Throws<ArgumentOutOfRangeException>("ticksBehind", query));
    }

    private PhysicsRayResult Cast(PhysicsRayCast ray, PhysicsBodyFilter? filter = null)
    {
        var hit = default(PhysicsRayResult);
        World.RayCast(ref ray, ref hit, filter);
        return hit;
    }
}
