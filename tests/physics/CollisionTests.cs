/*
 * Checks contacts between shapes and what the solver does with them. The first tests call the
 * collision code directly through Collide, without a step, and compare position, normal and
 * penetration, which is negative for an overlap. The later ones run the world and look at the
 * velocities and places that result.
 */
namespace Brix.Physics.Tests;

public class CollisionTests : WorldFixture
{
    [Fact]
    public void Circles_meet_in_the_middle_of_their_overlap_and_not_when_they_only_touch()
    {
        Assert.Null(Collide(Ball(0, 0), Ball(2, 0)));
        AssertContact(Collide(Ball(0, 0), Ball(1.5, 0)), new(0.75, 0), new(1, 0), -0.5);
        // Two circles with the same centre have no direction between them, so the normal is zero
        // while the depth is the full 2.
        AssertContact(Collide(Ball(0, 0), Ball(0, 0)), new(0, 0), new(0, 0), -2);
    }

    [Fact]
    public void A_circle_meets_a_polygon_on_a_face_or_at_a_corner()
    {
        // The normal points from the circle to the polygon whichever is passed first, as the next
        // line shows with the order reversed.
        AssertContact(Collide(Crate(0, 0), Ball(0.5, 1.5)), new(0.5, 0.75), new(0, -1), -0.5);
        // The corner (1, 1) is (0.3, 0.4) from the centre, a distance of 0.5, so the depth is 0.5
        // - 1. The contact lies halfway between the corner and the ball's deepest point (0.7,
        // 0.6).
        AssertContact(Collide(Ball(1.3, 1.4), Crate(0, 0)), new(0.85, 0.8), new(-0.6, -0.8), -0.5);
        AssertContact(Collide(Ball(-1.3, 1.4), Crate(0, 0)), new(-0.85, 0.8), new(0.6, -0.8), -0.5);
        // The bounding boxes overlap, but the corner is about 1.13 away, more than the radius.
        Assert.Null(Collide(Ball(1.8, 1.8), Crate(0, 0)));
    }

    [Fact]
    public void Polygons_meet_at_their_first_three_contained_vertices()
    {
        var first = Crate(0, 0);
        var manifold = Collide(first, Crate(1.5, 0))!;
        var contacts = manifold.Contacts.ToArray();
        Assert.Same(first, manifold.BodyA);
        // Four vertices lie in the overlap, two of each crate. A manifold holds three, so (0.5, 1)
        // is left out.
        Assert.Equal([new(1, 1), new(1, -1), new(0.5, -1)], contacts.Select(contact => contact.position));
        Assert.All(contacts, each => Assert.Equal((Fixed64Vector2.Right, -Fixed64.Half), (each.normal, each.penetration)));
    }

    [Fact]
    public void The_polygon_whose_face_is_struck_is_the_reference()
    {
        var floor = Crate(0, 0);
        var manifold = Collide(Crate(0, 2.25, radians: Fixed64.Pi / 4), floor);
        Assert.Same(floor, manifold!.BodyA);
        // The tilted crate's lowest corner is √2 below its centre, at about 0.836, and the floor's
        // face is at 1. The floor is passed second but becomes BodyA, and the normal points away
        // from it.
        AssertContact(manifold, new(0, 2.25 - Math.Sqrt(2)), new(0, 1), 1.25 - Math.Sqrt(2));
    }

    [Fact]
    public void Polygons_whose_edges_only_cross_still_get_contacts() =>
        Assert.NotEmpty(Collide(Crate(0, 0), Crate(0, 0.1, radians: Fixed64.Pi / 4))!.Contacts.ToArray());

    // With a third of the passes or more, the first passes' impulse, 1.5 times the approach, acts twice. The later passes
    // take back no more than it once.
    [Theory]
    [InlineData(1, -4)]
    [InlineData(2, 0)]
    [InlineData(20, 2)]
    public void The_rebound_depends_on_which_passes_run(int iterations, int rebound)
    {
        Ball(0, 0, isStatic: true, restitution: 0.5);
        // The gap is 0.125 and the first step covers 0.25, so the balls meet within it. With 20
        // passes the speed is -4 + 12 - 6 = 2, half the approach, as the restitution of 0.5 asks.
        var ball = Ball(0, 2.125, restitution: 0.5);
        ball.LinearVelocity = new(0, -4);
        World.IterationCount = iterations;
        World.Update();
        Near(new(0, rebound), ball.LinearVelocity);
    }

    [Fact]
    public void Friction_sets_a_sliding_ball_rolling()
    {
        Crate(0, 0, isStatic: true);
        // The step of 0.5 leaves the ball 0.001 deep in the crate, just enough for a contact. A
        // sliding disc that starts to roll keeps two thirds of its speed, so 3 becomes 2, with a
        // spin of -2 at radius 1.
        var ball = Ball(0, 2.499);
        ball.LinearVelocity = new(3, -8);
        World.Update();
        Near(new(2, 0), ball.LinearVelocity, 0.01);
        Near(-2, ball.AngularVelocity, 0.01);
    }

    [Fact]
    public void An_overlap_is_pushed_apart_without_adding_speed_unless_either_filter_objects()
    {
        PhysicsBody left = Ball(0, 0), right = Ball(1, 0);
        right.CollisionFilter = PhysicsBody.DisallowDynamic;
        World.Update();
        right.CollisionFilter = null;
        World.Update();
        // Nothing has moved yet: the filter stopped the first step, and the second only finds the
        // overlap that the third pushes apart.
        Assert.Equal(new(0, 0), left.Position);

        World.Update();
        // The overlap of 1 less the slop of 0.001, times the rate of 0.4, is shared by two equal
        // balls: 0.1998 each.
        Near(new(-0.1998, 0), left.Position);
        Assert.Equal(Fixed64Vector2.Zero, left.LinearVelocity);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 4)]
    public void Stepping_one_body_may_push_another_but_does_not_move_it(bool collideDynamic, int pushed)
    {
        PhysicsBody mover = Ball(0, 0), other = Ball(2.25, 0);
        mover.LinearVelocity = new(4, 0);
        World.Update(mover, collideDynamic);
        // The first step only brings the balls into touch, and the second makes them overlap.
        // Equal masses without rebound then share the speed of 4, so the other gets 2, but it is
        // not moved, since only the mover is stepped.
        World.Update(mover, collideDynamic);
        Near(pushed, other.LinearVelocity.x * 2);
        Assert.Equal(new(2.25, 0), other.Position);
    }

    /// <summary>
    /// Only the first shape of each body is tested, so other bodies in the world, even at the same
    /// place, play no part.
    /// </summary>
    private Manifold? Collide(PhysicsBody a, PhysicsBody b) => Collision.Dispatch(World, a.Shapes[0], b.Shapes[0]);

    private static void AssertContact(Manifold? manifold, Fixed64Vector2 position, Fixed64Vector2 normal, Fixed64 penetration)
    {
        var contact = Assert.Single(manifold!.Contacts.ToArray());
        Near(position, contact.position);
        Near(normal, contact.normal);
        Near(penetration, contact.penetration);
    }
}
