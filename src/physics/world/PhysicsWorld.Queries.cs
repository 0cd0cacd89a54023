namespace Brix.Physics;

// ticksBehind asks about each dynamic body as it stood that many of its own steps ago, or as far back as it remembers.
// Queries share the world's buffers, so a filter must not start another.
public sealed partial class PhysicsWorld
{
    // These filters are named for what they drop.
    public static bool FilterNone(PhysicsBody body) => true;

    public static bool FilterAll(PhysicsBody body) => false;

    public static bool FilterStatic(PhysicsBody body) => !body.IsStatic;

    public static bool FilterDynamic(PhysicsBody body) => body.IsStatic;

    /// <summary>Drops one body. Making the filter allocates, so keep it.</summary>
    public static PhysicsBodyFilter FilterExcept(PhysicsBody exception) => body => body != exception;

    /// <summary>The bodies that contain a point. The next point or circle query overwrites the buffer.</summary>
    public PhysicsBuffer<PhysicsBody> QueryPoint(Fixed64Vector2 point, PhysicsBodyFilter? filter = null, int ticksBehind = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(ticksBehind);
        reusableBuffer.Clear();
        staticBroadphase.QueryPoint(point, reusableBuffer);
        dynamicBroadphase.QueryPoint(point, reusableBuffer);
        return KeepOverlapping(point, radius: null, filter, ticksBehind);
    }

    /// <summary>The bodies that a circle overlaps or touches. The next point or circle query overwrites the buffer.</summary>
    public PhysicsBuffer<PhysicsBody> QueryCircle(
        Fixed64Vector2 origin, Fixed64 radius, PhysicsBodyFilter? filter = null, int ticksBehind = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(ticksBehind);
        FindCandidatesNear(origin, radius);
        return KeepOverlapping(origin, radius, filter, ticksBehind);
    }

    /// <summary>Finds the nearest hit. One that is already in <paramref name="result"/> stays unless another is nearer.</summary>
    public bool RayCast(
        ref PhysicsRayCast ray, ref PhysicsRayResult result, PhysicsBodyFilter? filter = null, int ticksBehind = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(ticksBehind);
        reusableBuffer.Clear();
        staticBroadphase.RayCast(ray, reusableBuffer);
        dynamicBroadphase.RayCast(ray, reusableBuffer);
        return CastAgainst(reusableBuffer, ray, radius: null, ref result, filter, ticksBehind);
    }

    /// <summary>As <see cref="RayCast"/>, for a circle whose centre moves along the ray.</summary>
    public bool CircleCast(
        ref PhysicsRayCast ray, Fixed64 radius, ref PhysicsRayResult result, PhysicsBodyFilter? filter = null,
        int ticksBehind = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(ticksBehind);
        reusableBuffer.Clear();
        staticBroadphase.CircleCast(ray, radius, reusableBuffer);
        dynamicBroadphase.CircleCast(ray, radius, reusableBuffer);
        return CastAgainst(reusableBuffer, ray, radius, ref result, filter, ticksBehind);
    }

    private static bool CastAgainst(
        PhysicsBuffer<PhysicsBody> candidates, in PhysicsRayCast ray, Fixed64? radius, ref PhysicsRayResult result,
        PhysicsBodyFilter? filter, int ticksBehind)
    {
        foreach (var body in candidates)
        {
            if (!PhysicsBody.Filter(body, filter))
            {
                continue;
            }

            if (radius is { } r)
            {
                body.CircleCast(ray, r, ref result, ticksBehind);
            }
            else
            {
                body.RayCast(ray, ref result, ticksBehind);
            }

            if (result.IsContained)
            {
                break;
            }
        }

        return result.IsValid;
    }

    private void FindCandidatesNear(Fixed64Vector2 origin, Fixed64 radius)
    {
        reusableBuffer.Clear();
        staticBroadphase.QueryCircle(origin, radius, reusableBuffer);
        dynamicBroadphase.QueryCircle(origin, radius, reusableBuffer);
    }

    private PhysicsBuffer<PhysicsBody> KeepOverlapping(
        Fixed64Vector2 origin, Fixed64? radius, PhysicsBodyFilter? filter, int ticksBehind)
    {
        reusableOutput.Clear();
        foreach (var body in reusableBuffer)
        {
            if (PhysicsBody.Filter(body, filter)
                && (radius is { } r ? body.QueryCircle(origin, r, ticksBehind) : body.QueryPoint(origin, ticksBehind)))
            {
                reusableOutput.Add(body);
            }
        }

        return reusableOutput;
    }
}
