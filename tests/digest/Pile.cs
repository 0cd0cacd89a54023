/*
 * Builds a physics world with a floor, two side walls and three pegs, and fills it with loose
 * bodies in rows above them. Drop cycles through four kinds of body and draws the size and then
 * the angle from the seeded random source, so the same seed and calls give the same pile. Step
 * applies gravity itself, as a force on each body, before it updates the world.
 */
namespace Shoal.Digest;

/// <summary>Circles and polygons that fall into an open bin, past a few pegs.</summary>
public sealed class Pile
{
    public const int HalfWidth = 6;
    public const int Gravity = 10;

    private const int Columns = 8;

    private readonly FixedRandom random;

    public Pile(int bodyCount, int seed)
    {
        random = new(seed);
        AddWall(new(0, -2), HalfWidth + 4, 2);
        // The inner faces of the side walls stand at x = -6 and x = 6: a centre at -8 with a half
        // width of 2 ends at -6.
        AddWall(new(-HalfWidth - 2, 40), 2, 40);
        AddWall(new(HalfWidth + 2, 40), 2, 40);
        for (var x = -4; x <= 4; x += 4)
        {
            var place = new Fixed64Vector2(x, 2);
            World.CreateStaticBody(place, 0, World.CreateCircleWorldSpace(place, Fixed64.Half));
        }

        for (var i = 0; i < bodyCount; i++)
        {
            // Rows of eight, with 1.375 between neighbours: i = 9 is column 1 of row 1, so (-5, 8)
            // * 0.6875 = (-3.4375, 5.5).
            Drop(new Fixed64Vector2(2 * (i % Columns) - Columns + 1, 6 + 2 * (i / Columns)) * 0.6875);
        }
    }

    public PhysicsWorld World { get; } = new(Fixed64.One / 60, historyLength: 16, PhysicsConfig.DEFAULT_DAMPING);

    /// <summary>How many loose bodies have been made. Each has its number, from 1, as its user data.</summary>
    public int Dropped { get; private set; }

    public static Fixed64Vector2[] Box(Fixed64 halfWidth, Fixed64 halfHeight) =>
        [new(-halfWidth, -halfHeight), new(-halfWidth, halfHeight), new(halfWidth, halfHeight), new(halfWidth, -halfHeight)];

    public void Drop(Fixed64Vector2 place)
    {
        var size = (3 + 2 * random.NextFP()) / 10;
        Fixed64 friction = Fixed64.Half, restitution = Fixed64.EN1;
        Fixed64Vector2 across = new(size, 0), up = new(0, size);
        // Dropped is raised only after the shapes are made, so the first body sees 0, becomes a
        // circle and gets number 1.
        PhysicsShape[] shapes = (Dropped % 4) switch
        {
            0 => [Circle(place, size)],
            1 => [Polygon(Box(size, size * 0.75))],
            2 => [World.CreatePolygonWorldSpace([place - across - up, place + up, place + across], 2, friction, restitution)],
            _ => [Polygon(Box(size, size / 4)), Circle(place + up / 2, size / 2)],
        };
        World.CreateDynamicBody(place, random.NextFP() * Fixed64.PiTimes2, shapes).UserData = ++Dropped;

        PhysicsShape Circle(Fixed64Vector2 at, Fixed64 radius) =>
            World.CreateCircleWorldSpace(at, radius, 1, friction, restitution);

        PhysicsShape Polygon(Fixed64Vector2[] vertices) => World.CreatePolygonBodySpace(vertices, 1, friction, restitution);
    }

    public void Step()
    {
        foreach (var body in World.Bodies)
        {
            body.AddForce(new(0, -Gravity * body.Mass));
        }

        World.Update();
    }

    private void AddWall(Fixed64Vector2 center, Fixed64 halfWidth, Fixed64 halfHeight) =>
        World.CreateStaticBody(center, 0, World.CreatePolygonBodySpace(Box(halfWidth, halfHeight), 1, Fixed64.Half, Fixed64.EN1));
}
