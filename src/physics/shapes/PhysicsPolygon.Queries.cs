/*
 * Answers point, circle, ray and swept-circle queries against a convex polygon by measuring
 * distances from its edge lines. ContainsPoint and ContainsPointPartial serve the narrow phase in
 * world space; the Shape overrides use body-space axes and vertices, so their arguments must be in
 * body space. Both casts gather the nearest entry edge and whether the start is inside, then leave
 * the outcome to Report.
 */
namespace Brix.Physics;

public sealed partial class PhysicsPolygon
{
    /// <summary>In world space. A point on an edge is inside.</summary>
    internal bool ContainsPoint(Fixed64Vector2 point) => Encloses(WorldAxes, point);

    /// <summary>In world space. Only the edges that do not face against <paramref name="direction"/> limit the point.</summary>
    internal bool ContainsPointPartial(Fixed64Vector2 point, Fixed64Vector2 direction)
    {
        foreach (var axis in WorldAxes)
        {
            // With direction (1, 0), a box's left edge is ignored, so a point to the left of the
            // box but level with it passes. The top and bottom edges give a dot product of zero
            // and still limit it.
            if (Fixed64Vector2.Dot(axis.Normal, direction) >= 0 && axis.Excludes(point))
            {
                return false;
            }
        }

        return true;
    }

    private protected override bool ShapeQueryPoint(Fixed64Vector2 point) => Encloses(BodyAxes, point);

    private protected override bool ShapeQueryCircle(Fixed64Vector2 origin, Fixed64 radius)
    {
        var index = Collision.FindAxisMaxPenetration(origin, radius, BodyAxes, out _);
        // Overlapping every edge line is not enough near a corner. For a square reaching 1 each
        // way and a circle of radius 1 at (1.8, 1.8), the separations are -0.2, but the corner is
        // about 1.13 away, so the answer is no.
        return index >= 0
            && (Collision.CornerFacing(origin, bodyAxes[index].Normal, EdgeOf(BodyVertices, index)) is not { } corner
                || Collision.TestPointCircleSimple(corner, origin, radius));
    }

    // Each edge cuts the ray: from the front if the ray enters through it, from the back if it leaves.
    private protected override bool ShapeRayCast(in PhysicsRayCast ray, ref PhysicsRayResult result)
    {
        // Starting at zero means that an edge line crossed behind the origin never becomes the
        // entry.
        Fixed64 enter = Fixed64.Zero, leave = Fixed64.MaxValue;
        var enteredEdge = -1;
        var inside = true;
        for (var i = 0; i < countBody; i++)
        {
            var height = bodyAxes[i].DistanceTo(ray.origin);
            var slope = Fixed64Vector2.Dot(-bodyAxes[i].Normal, ray.direction);
            inside &= height <= 0;
            // A ray parallel to the edge never crosses its line, so it misses if it starts outside
            // and is otherwise not limited by it.
            if (slope == 0)
            {
                if (height > 0)
                {
                    return false;
                }

                continue;
            }

            // From (-3, 0) along (1, 0) at a square reaching 1 each way, the left edge gives 2 / 1
            // = 2 and the right edge -4 / -1 = 4, so the ray is inside from 2 to 4. An entry after
            // the exit is a miss.
            var t = height / slope;
            if (slope > 0 ? t > leave : t < enter)
            {
                return false;
            }

            if (slope < 0)
            {
                leave = FixedMath.Min(t, leave);
            }
            else if (t > enter)
            {
                enter = t;
                enteredEdge = i;
            }
        }

        return Report(inside, enteredEdge, enter, ray, ref result);
    }

    // A swept circle is a ray against the polygon grown by the radius: a circle at each vertex, and each edge moved outward.
    private protected override bool ShapeCircleCast(in PhysicsRayCast ray, Fixed64 radius, ref PhysicsRayResult result)
    {
        // Both passes must run, as either may find the nearer hit or the containment. The result
        // keeps the nearer, and the vertex when they tie.
        var hitVertex = CircleCastVertices(ray, radius, ref result);
        var hitEdge = CircleCastEdges(ray, radius, ref result);
        return hitVertex || hitEdge;
    }

    private static bool Encloses(ReadOnlySpan<Axis> axes, Fixed64Vector2 point)
    {
        foreach (var axis in axes)
        {
            if (axis.Excludes(point))
            {
                return false;
            }
        }

        return true;
    }

    private bool CircleCastVertices(in PhysicsRayCast ray, Fixed64 radius, ref PhysicsRayResult result)
    {
        var sqrRadius = radius * radius;
        var hit = false;
        foreach (var vertex in BodyVertices)
        {
            hit |= Collision.CircleRayCast(this, vertex, sqrRadius, ray, ref result);
            if (result.IsContained)
            {
                return true;
            }
        }

        return hit;
    }

    private bool CircleCastEdges(in PhysicsRayCast ray, Fixed64 radius, ref PhysicsRayResult result)
    {
        var nearest = Fixed64.MaxValue;
        var nearestEdge = -1;
        var inside = true;
        var across = PhysicsMath.Left(ray.direction);
        for (var i = 0; i < countBody; i++)
        {
            var normal = bodyAxes[i].Normal;
            var offset = normal * radius;
            var (start, end) = EdgeOf(BodyVertices, i);
            start += offset;
            end += offset;

            if (inside)
            {
                var height = bodyAxes[i].DistanceTo(ray.origin);
                // Inside here means the polygon itself or the strip that the radius adds in front
                // of an edge. The rounded corners are left to the vertex pass.
                inside = height <= radius && (height <= 0 || Collision.CornerFacing(ray.origin, normal, (start, end)) is null);
            }

            // Only edges that face the ray can be entered. This also leaves out parallel edges,
            // whose span would be zero in the divisions below.
            if (Fixed64Vector2.Dot(normal, ray.direction) < 0)
            {
                Fixed64Vector2 toOrigin = ray.origin - start, edge = end - start;
                var span = Fixed64Vector2.Dot(edge, across);
                // Solves for where the ray's line meets the moved edge: alongRay is a distance
                // from the origin, alongEdge a fraction from start (0) to end (1).
                var alongRay = PhysicsMath.Cross(edge, toOrigin) / span;
                var alongEdge = Fixed64Vector2.Dot(toOrigin, across) / span;
                if (alongEdge >= 0 && alongEdge <= 1 && alongRay > 0 && alongRay < nearest)
                {
                    nearest = alongRay;
                    nearestEdge = i;
                }
            }
        }

        return Report(inside, nearestEdge, nearest, ray, ref result);
    }

    /// <summary>
    /// Containment outranks any edge, and an edge of -1 means none was entered. True means that
    /// this polygon was hit within the ray's length, even if the result keeps a nearer hit.
    /// </summary>
    private bool Report(bool inside, int edge, Fixed64 distance, in PhysicsRayCast ray, ref PhysicsRayResult result)
    {
        if (inside)
        {
            result.SetContained(this);
            return true;
        }

        if (edge < 0 || distance > ray.distance)
        {
            return false;
        }

        result.Set(this, distance, bodyAxes[edge].Normal);
        return true;
    }
}
