/*
 * Keeps a convex polygon's vertices, edge axes and bounds in world and body space, and derives its
 * area and inertia. Each initializer fills one space only. After world vertices, ComputeMetrics
 * derives body space from the pose the body has when the shape is assigned to it; after body
 * vertices, world geometry is not valid until ApplyBodyPosition runs. From then on body space is
 * the source, and each position update rewrites world space from it.
 */
namespace Brix.Physics;

/// <summary>A convex polygon whose vertices run clockwise, with y up. Axis i belongs to the edge that leaves vertex i.</summary>
public sealed partial class PhysicsPolygon : PhysicsShape
{
    // A reused polygon's arrays may be longer than its counts.
    private Fixed64Vector2[] worldVertices = [];
    private Axis[] worldAxes = [];
    private int countWorld;
    private Fixed64Vector2[] bodyVertices = [];
    private Axis[] bodyAxes = [];

    /// <summary>0 until the body-space geometry is known.</summary>
    private int countBody;

    public override ShapeType Type => ShapeType.Polygon;

    internal ReadOnlySpan<Fixed64Vector2> WorldVertices => new(worldVertices, 0, countWorld);

    internal ReadOnlySpan<Axis> WorldAxes => new(worldAxes, 0, countWorld);

    private ReadOnlySpan<Fixed64Vector2> BodyVertices => new(bodyVertices, 0, countBody);

    private ReadOnlySpan<Axis> BodyAxes => new(bodyAxes, 0, countBody);

    internal void InitializeFromWorldVertices(Fixed64Vector2[] vertices, Fixed64 density, Fixed64 friction, Fixed64 restitution)
    {
        SetMaterial(density, friction, restitution);
        UpdateArrays(vertices.Length);
        countWorld = vertices.Length;
        countBody = 0;
        vertices.CopyTo(worldVertices, 0);
        ComputeAxes(WorldVertices, worldAxes);
        worldSpaceAABB = ComputeBounds(WorldVertices);
    }

    internal void InitializeFromBodyVertices(Fixed64Vector2[] vertices, Fixed64 density, Fixed64 friction, Fixed64 restitution)
    {
        SetMaterial(density, friction, restitution);
        UpdateArrays(vertices.Length);
        countWorld = vertices.Length;
        vertices.CopyTo(bodyVertices, 0);
        CompleteBodyGeometry();
    }

    internal (Fixed64Vector2 Start, Fixed64Vector2 End) GetEdge(int index) => EdgeOf(WorldVertices, index);

    /// <summary>
    /// The index must be below countWorld, since a reused array can hold old axes past it.
    /// </summary>
    internal Axis GetWorldAxis(int index) => worldAxes[index];

    private protected override void Reset()
    {
        base.Reset();
        countWorld = countBody = 0;
    }

    private protected override void ComputeMetrics()
    {
        // A later material change finds countBody set and keeps the body vertices, rather than
        // deriving them again with fresh rounding.
        if (countBody == 0)
        {
            for (var i = 0; i < countWorld; i++)
            {
                bodyVertices[i] = BoundBody.WorldToBodyPointCurrent(worldVertices[i]);
            }

            CompleteBodyGeometry();
        }

        SetMetrics(ComputeArea(), ComputeInertia());
    }

    private protected override void ApplyBodyPosition()
    {
        var body = BoundBody;
        for (var i = 0; i < countWorld; i++)
        {
            worldVertices[i] = body.BodyToWorldPointCurrent(bodyVertices[i]);
            worldAxes[i] = body.BodyToWorldAxisCurrent(bodyAxes[i]);
        }

        worldSpaceAABB = ComputeBounds(WorldVertices);
    }

    private static (Fixed64Vector2 Start, Fixed64Vector2 End) EdgeOf(ReadOnlySpan<Fixed64Vector2> vertices, int index) =>
        (vertices[index], vertices[(index + 1) % vertices.Length]);

    private static void ComputeAxes(ReadOnlySpan<Fixed64Vector2> vertices, Axis[] destination)
    {
        for (var i = 0; i < vertices.Length; i++)
        {
            var (start, end) = EdgeOf(vertices, i);
            // With clockwise vertices, left of an edge is outward. For the edge (0,1) to (1,1) the
            // normal is (0,1) and the offset 1, so points inside have a dot product of at most 1.
            var normal = PhysicsMath.Left(end - start).Normalized;
            destination[i] = new(normal, Fixed64Vector2.Dot(normal, start));
        }
    }

    private static PhysicsAABB ComputeBounds(ReadOnlySpan<Fixed64Vector2> vertices)
    {
        // Needs at least one vertex to start from.
        Fixed64Vector2 low = vertices[0], high = low;
        foreach (var vertex in vertices[1..])
        {
            low = Fixed64Vector2.Min(low, vertex);
            high = Fixed64Vector2.Max(high, vertex);
        }

        return new(high.y, low.y, low.x, high.x);
    }

    private void UpdateArrays(int length)
    {
        // The four arrays are replaced together, so one length stands for all. Old contents are
        // dropped, and the callers refill them.
        if (worldVertices.Length < length)
        {
            worldVertices = new Fixed64Vector2[length];
            worldAxes = new Axis[length];
            bodyVertices = new Fixed64Vector2[length];
            bodyAxes = new Axis[length];
        }
    }

    private void CompleteBodyGeometry()
    {
        // Comes first, because BodyVertices takes its length from it.
        countBody = countWorld;
        ComputeAxes(BodyVertices, bodyAxes);
        bodySpaceAABB = ComputeBounds(BodyVertices);
    }

    private Fixed64 ComputeArea()
    {
        var sum = Fixed64.Zero;
        for (var i = 0; i < countBody; i++)
        {
            // Shoelace sum, positive for clockwise order. The square (0,0), (0,1), (1,1), (1,0)
            // gives 0 + 1 + 1 + 0 = 2, halved to an area of 1.
            sum += bodyVertices[(i + 1) % countBody].x * (bodyVertices[i].y - bodyVertices[(i + 2) % countBody].y);
        }

        return sum / 2;
    }

    private Fixed64 ComputeInertia()
    {
        Fixed64 numerator = Fixed64.Zero, denominator = Fixed64.Zero;
        for (var i = 0; i < countBody; i++)
        {
            var (a, b) = EdgeOf(BodyVertices, i);
            // Twice the signed area of the triangle that the edge forms with the body's origin.
            // Dividing by the total weight makes the result per unit of mass: the same square
            // gives 8 / (6 * 2) = 2/3 about its corner at the origin. The total must not be zero.
            var weight = PhysicsMath.Cross(b, a);
            numerator += weight * (a.SqrMagnitude + b.SqrMagnitude + Fixed64Vector2.Dot(a, b));
            denominator += weight;
        }

        return numerator / (6 * denominator);
    }
}
