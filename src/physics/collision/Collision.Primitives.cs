namespace Brix.Physics;

// The small tests that the shapes' queries and the narrow phase share.
internal static partial class Collision
{
    /// <summary>A point on the circle is inside.</summary>
    public static bool TestPointCircleSimple(Fixed64Vector2 point, Fixed64Vector2 origin, Fixed64 radius) =>
        (origin - point).SqrMagnitude <= radius * radius;

    /// <summary>Circles that touch overlap.</summary>
    public static bool TestCircleCircleSimple(Fixed64Vector2 originA, Fixed64Vector2 originB, Fixed64 radiusA, Fixed64 radiusB) =>
        TestPointCircleSimple(originB, originA, radiusA + radiusB);

    public static bool CircleRayCast(
        PhysicsShape shape, Fixed64Vector2 center, Fixed64 sqrRadius, in PhysicsRayCast ray, ref PhysicsRayResult result)
    {
        var toCenter = center - ray.origin;
        var sqrDistance = toCenter.SqrMagnitude;
        if (sqrDistance < sqrRadius)
        {
            result.SetContained(shape);
            return true;
        }

        var closestApproach = Fixed64Vector2.Dot(toCenter, ray.direction);
        var sqrHalfChord = sqrRadius + closestApproach * closestApproach - sqrDistance;
        if (closestApproach < 0 || sqrHalfChord < 0)
        {
            return false;
        }

        var distance = closestApproach - FixedMath.Sqrt(sqrHalfChord);
        if (distance < 0 || distance > ray.distance)
        {
            return false;
        }

        result.Set(shape, distance, (distance * ray.direction - toCenter).Normalized);
        return true;
    }

    /// <summary>The edge that a circle overlaps least (the first, among equals), or -1 if an edge separates them.</summary>
    public static int FindAxisMaxPenetration(
        Fixed64Vector2 origin, Fixed64 radius, ReadOnlySpan<Axis> axes, out Fixed64 penetration)
    {
        penetration = Fixed64.NegativeInfinity;
        var index = 0;
        for (var i = 0; i < axes.Length; i++)
        {
            var separation = axes[i].DistanceTo(origin) - radius;
            if (separation > 0)
            {
                return -1;
            }

            if (separation > penetration)
            {
                penetration = separation;
                index = i;
            }
        }

        return index;
    }

    /// <summary>The end of an edge that a point lies beyond, or null if the point is square in front of the edge.</summary>
    public static Fixed64Vector2? CornerFacing(
        Fixed64Vector2 point, Fixed64Vector2 normal, (Fixed64Vector2 Start, Fixed64Vector2 End) edge)
    {
        var along = PhysicsMath.Cross(normal, point);
        if (along > PhysicsMath.Cross(normal, edge.Start))
        {
            return edge.Start;
        }

        return along < PhysicsMath.Cross(normal, edge.End) ? edge.End : null;
    }
}
