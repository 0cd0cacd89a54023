/*
 * Checks the life of a physics body in a world: its mass, how forces and damping move it, its
 * recorded past, and how it is removed, pooled and used again. WorldFixture supplies the world and
 * the Ball and Crate helpers. The numbers below imply steps of 1/16 second, balls of radius 1,
 * crates of side 2 and a history of three steps.
 */
using System.Reflection;

namespace Brix.Physics.Tests;

public class BodyTests : WorldFixture
{
    [Fact]
    public void The_constants_have_their_agreed_bits()
    {
        Fixed64[] constants =
        [
            PhysicsConfig.ResolveSlop, PhysicsConfig.ResolveRate, PhysicsConfig.AreaMassRatio, PhysicsConfig.DEFAULT_FRICTION,
            PhysicsConfig.DEFAULT_DAMPING, PhysicsConfig.AABB_EXTENSION, PhysicsConfig.MINIMUM_DYNAMIC_MASS,
            PhysicsWorld.EXPLOSION_OCCLUDER_SLOP,
        ];
        // Raw bits are compared, since a difference in the last one is enough to make two
        // simulations drift apart. The values stand in the same order as the constants above.
        Assert.Equal(
            [0x418937L, 0x66666680, 0x28F5C28, 0xCCCCCD00, 0xFFBE7700, 0x33333340, 0xA7C5, 0xCCCCCD0],
            constants.Select(value => value.RawValue));
    }

    [Fact]
    public void Of_the_shared_values_a_module_may_assign_only_the_math_constants_and_the_logger()
    {
        // A module compiles against the constants as plain fields, and may pass one by reference.
        static Fixed64 Through(ref Fixed64 constant) => constant;
        // This is a check by the compiler too: a read-only field could not be passed by reference
        // here.
        Assert.Equal(Fixed64.Pi, Through(ref FixedMath.PI));

        // Fields alone: the elements of an array behind a read-only field, as the look-up tables are, can still be written.
        var assignable = new[] { typeof(Fixed64).Assembly, typeof(PhysicsWorld).Assembly }
            .SelectMany(assembly => assembly.GetExportedTypes())
            .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(field => !field.IsInitOnly && !field.IsLiteral)
            .Select(field => $"{field.DeclaringType!.Name}.{field.Name}")
            .Order(StringComparer.Ordinal);
        // Ordinal order puts PI before Pi. A new public static field that can be assigned makes
        // this list fail.
        Assert.Equal(
            [
                "FixedMath.Deg2Rad", "FixedMath.Epsilon", "FixedMath.PI", "FixedMath.Pi", "FixedMath.PiOver2",
                "FixedMath.Rad2Deg", "PhysicsDebug.Logger",
            ],
            assignable);
    }

    [Fact]
    public void Mass_comes_from_the_shapes_that_have_density_and_only_when_asked_for()
    {
        // The square has density 3 and the circle 0, so only the square adds to the mass.
        var square = World.CreatePolygonWorldSpace([new(5, 0), new(5, 1), new(6, 1), new(6, 0)], 3, 0, 0);
        var body = World.CreateDynamicBody(new(5, 0), 0, square, World.CreateCircleWorldSpace(new(9, 9), 1, 0, 0, 0));
        // Inertia is taken about the body's origin, here a corner of the square: 1/6 about its own
        // centre plus 1/2 for the squared distance to it gives 8/12.
        Assert.Equal((Fixed64.One, new Fixed64(8) / 12), (square.Area, square.Inertia));

        square.ReInitialize(6, 0, 0);
        // Changing the density of a shape leaves the body's mass as it was until ComputeDynamics
        // sums the shapes again.
        Assert.Equal(3 * PhysicsConfig.AreaMassRatio, body.Mass);
        body.ComputeDynamics();
        Assert.Equal(6 * PhysicsConfig.AreaMassRatio, body.Mass);
    }

    [Fact]
    public void A_weightless_body_cannot_be_dynamic()
    {
        var ghost = World.CreateCircleWorldSpace(new(0, 0), 1, 0, 0, 0);
        var error = Assert.Throws<InvalidOperationException>(() => World.CreateDynamicBody(new(0, 0), 0, ghost));
        Assert.Equal("Mass of dynamic too small", error.Message);
        // The refused body must not stay behind in the world.
        Assert.Empty(World.Bodies);
    }

    [Fact]
    public void Half_of_a_force_acts_before_the_move_and_all_of_it_for_one_step()
    {
        var body = Crate(0, 0);
        // The acceleration of 32 for 1/16 second adds a speed of 2. Half of it counts before the
        // move, so the first step covers 1/16. Acting 1 above the centre, the force has a torque
        // of -32 times the mass, which over an inertia of 2/3 of the mass adds a spin of -3.
        body.AddForce(new Fixed64Vector2(32, 0) * body.Mass, point: new(0, 1));
        World.Update();
        Near(new(1.0 / 16, 0), body.Position);
        // The speed is still 2 after another step, so the force was used up in the first.
        World.Update();
        Near(new(2, 0), body.LinearVelocity);
        Near(-3, body.AngularVelocity);

        // A torque of 16 times the inertia changes the spin by 1 in a step, and a positive one
        // lowers it, from -3 to -4.
        body.AddTorque(16 * body.Inertia);
        World.Update();
        Near(-4, body.AngularVelocity);
    }

    [Fact]
    public void Damping_acts_before_the_move()
    {
        // Steps of 1 second make the result easy to read: the speed of 8 is halved first and then
        // moves the body by 4, and likewise the spin of 2 turns it by 1.
        var world = new PhysicsWorld(deltaTime: 1, historyLength: 0, damping: 0.5);
        var body = world.CreateDynamicBody(new(0, 0), 0, world.CreateCircleWorldSpace(new(0, 0), 1));
        body.LinearVelocity = new(8, 0);
        body.AngularVelocity = 2;
        world.Update();
        Assert.Equal((new Fixed64Vector2(4, 0), Fixed64.One), (body.Position, body.Angle));
        // With a history length of 0 no earlier step can be looked up.
        Assert.False(body.TryGetSpace(1, out _, out _));
    }

    /// <summary>
    /// The ball moves 1 per step and three earlier steps are kept. After 7 steps, 3 ticks back is 4
    /// and still recorded; anything older also gives 4, but returns false. After 2 steps the oldest
    /// place is the start, 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(0, 1, 0, false)]
    [InlineData(2, 1, 1, true)]
    [InlineData(2, 3, 0, false)]
    [InlineData(7, 1, 6, true)]
    [InlineData(7, 3, 4, true)]
    [InlineData(7, int.MaxValue, 4, false)]
    public void A_body_remembers_its_last_steps_and_falls_back_on_the_oldest(int steps, int ticksBehind, int moved, bool recorded)
    {
        // This leaves a used ring in the pool, whose records must not show through.
        var earlier = Ball(-50, 0);
        World.Update();
        World.DestroyBody(earlier);

        var body = Ball(10, 0);
        body.LinearVelocity = new(16, 0);
        for (var i = 0; i < steps; i++)
        {
            World.Update();
        }

        Assert.Equal(recorded, body.TryGetSpace(ticksBehind, out var position, out _));
        Assert.Equal(new(10 + moved, 0), position);
        // A query into the past must find the body at the same place that TryGetSpace gives, also
        // when it falls back.
        Assert.Equal([body], World.QueryPoint(position - new Fixed64Vector2(0.5, 0), null, ticksBehind));
    }

    [Fact]
    public void A_removed_body_leaves_its_place_to_the_last_and_comes_back_at_rest()
    {
        PhysicsBody first = Ball(0, 0), second = Ball(5, 0), third = Ball(10, 0);
        first.LinearVelocity = new(1, 0);
        World.Update();
        World.RemoveBody(first);
        // The last body fills the gap, which avoids moving the others but changes the order. Code
        // that runs through the bodies while removing some must allow for this.
        Assert.Equal([third, second], World.Bodies);

        // A body that comes back goes to the end, and its old velocity and history are dropped.
        World.AddBody(first, new(0, 20), 0);
        Assert.Equal([third, second, first], World.QueryCircle(new(0, 0), 50));
        Assert.Equal(Fixed64Vector2.Zero, first.LinearVelocity);
        Assert.False(first.TryGetSpace(1, out _, out _));
    }

    [Fact]
    public void A_static_body_made_dynamic_leaves_without_a_trace_or_a_victim()
    {
        PhysicsBody bystander = Ball(5, 0), wall = Crate(0, 0, isStatic: true);
        // The wall went in as static and changes its kind while in the world, so removal has to
        // look where it was put. A leftover entry would list it twice below, and a wrong one taken
        // out would cost the bystander.
        wall.ComputeDynamics();
        World.RemoveBody(wall);
        World.AddBody(wall, new(-5, 0), 0);
        Assert.Equal([bystander, wall], World.QueryCircle(new(0, 0), 50));
    }

    [Fact]
    public void A_destroyed_body_and_its_shapes_are_reused_as_new()
    {
        var square = World.CreatePolygonBodySpace([new(-1, -1), new(-1, 1), new(1, 1), new(1, -1)], 1, 0, 0);
        var body = World.CreateDynamicBody(new(0, 0), 1, square);
        body.UserData = square.UserData = "old";
        World.DestroyBody(body);
        // A destroyed body waits for reuse and may not be used through an old reference.
        Assert.Throws<InvalidOperationException>(() => body.IsStatic);

        // The pooled shape had four vertices and now gets three, so nothing may depend on the old
        // number.
        var triangle = World.CreatePolygonWorldSpace([new(0, -9), new(0, 0), new(9, -9)], 1, 0, 0);
        Assert.Same(square, triangle);
        Assert.Same(body, World.CreateStaticBody(new(0, 0), 0, triangle));
        // This is null only if both values have been cleared.
        Assert.Null(body.UserData ?? triangle.UserData);
        // The point lies in the new triangle and outside the old square, so the query must use the
        // new geometry.
        Assert.Equal([body], World.QueryPoint(new(1, -8)));
    }

    [Fact]
    public void A_body_that_is_already_in_or_out_does_not_disturb_the_others()
    {
        PhysicsBody leaver = Ball(0, 0), stayer = Ball(5, 0);
        Assert.Throws<InvalidOperationException>(() => World.AddBody(stayer, new(0, 0), 0));
        World.RemoveBody(leaver);
        Assert.Throws<InvalidOperationException>(() => World.RemoveBody(leaver));
        // Destroying accepts a body that has already been removed, but only once.
        World.DestroyBody(leaver);
        Assert.Throws<InvalidOperationException>(() => World.DestroyBody(leaver));
        Assert.Equal([stayer], World.Bodies);
    }
}
