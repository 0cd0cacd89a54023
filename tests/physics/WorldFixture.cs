using Shoal.Digest;

namespace Brix.Physics.Tests;

/// <summary>An undamped world that steps a sixteenth of a second, so simple motion is exact, and remembers 3 steps.</summary>
public abstract class WorldFixture
{
    protected PhysicsWorld World { get; } = new(Fixed64.One / 16, historyLength: 3, damping: 1);

    protected static void Near(Fixed64 expected, Fixed64 actual, double tolerance = 1e-4) =>
        Assert.Equal(expected.AsDouble(), actual.AsDouble(), tolerance);

    protected static void Near(Fixed64Vector2 expected, Fixed64Vector2 actual, double tolerance = 1e-4)
    {
        Near(expected.x, actual.x, tolerance);
        Near(expected.y, actual.y, tolerance);
    }

    /// <summary>A circle of radius 1.</summary>
    protected PhysicsBody Ball(Fixed64 x, Fixed64 y, bool isStatic = false, double restitution = 0) =>
        Place(new(x, y), 0, isStatic, World.CreateCircleWorldSpace(new(x, y), 1, 100, 0.5, restitution));

    /// <summary>A square of side 2.</summary>
    protected PhysicsBody Crate(Fixed64 x, Fixed64 y, bool isStatic = false, Fixed64 radians = default) =>
        Place(new(x, y), radians, isStatic, World.CreatePolygonBodySpace(Pile.Box(1, 1), 100, 0.5, 0));

    private PhysicsBody Place(Fixed64Vector2 position, Fixed64 radians, bool isStatic, PhysicsShape shape) =>
        isStatic ? World.CreateStaticBody(position, radians, shape) : World.CreateDynamicBody(position, radians, shape);
}
