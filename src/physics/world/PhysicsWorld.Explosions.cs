namespace Brix.Physics;

/// <summary>Called once for each ray and each target that it reaches. The weights of all rays add up to about 1.</summary>
public delegate void PhysicsExplosionCallback(PhysicsRayCast rayCast, PhysicsRayResult rayResult, Fixed64 rayWeight);

public sealed partial class PhysicsWorld
{
    /// <summary>How far a ray goes on past an occluder, so that a body that is also a target does not hide itself.</summary>
    public static readonly Fixed64 EXPLOSION_OCCLUDER_SLOP = 0.05f;

    private PhysicsBuffer<PhysicsBody>? targetBodies;
    private PhysicsBuffer<PhysicsBody>? occludingBodies;

    /// <summary>
    /// Casts an even fan of rays, anticlockwise from +x, and reports the targets that they reach before an occluder. The
    /// callback may run queries, but no other explosion.
    /// </summary>
    public void PerformExplosion(
        Fixed64Vector2 origin, Fixed64 radius, PhysicsExplosionCallback callback, PhysicsBodyFilter? targetFilter,
        PhysicsBodyFilter? occlusionFilter, int ticksBehind, int rayCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(ticksBehind);
        FillWithNearby(targetBodies ??= new(BufferCapacity), origin, radius, targetFilter, ticksBehind);
        FillWithNearby(occludingBodies ??= new(BufferCapacity), origin, radius, occlusionFilter, ticksBehind);

        // A single-precision quotient is correctly rounded, and so the same, on every processor.
        Fixed64 rayWeight = 1f / rayCount;
        var angleStep = FixedMath.PI * 2 * rayWeight;
        for (var i = 0; i < rayCount; i++)
        {
            var ray = new PhysicsRayCast(origin, PhysicsMath.Polar(angleStep * i), radius);
            var occluder = default(PhysicsRayResult);
            var occluded = CastAgainst(occludingBodies, ray, radius: null, ref occluder, filter: null, ticksBehind);
            var limit = occluder.Distance + EXPLOSION_OCCLUDER_SLOP;
            foreach (var target in targetBodies)
            {
                var hit = default(PhysicsRayResult);
                if (target.RayCast(ray, ref hit, ticksBehind) && (!occluded || hit.Distance < limit))
                {
                    callback(ray, hit, rayWeight);
                }
            }
        }
    }

    private void FillWithNearby(
        PhysicsBuffer<PhysicsBody> buffer, Fixed64Vector2 origin, Fixed64 radius, PhysicsBodyFilter? filter, int ticksBehind)
    {
        buffer.Clear();
        FindCandidatesNear(origin, radius);
        var reach = new PhysicsAABB(origin, radius);
        foreach (var body in reusableBuffer)
        {
            if (PhysicsBody.Filter(body, filter) && body.GetState(ticksBehind).aabb.Intersect(reach))
            {
                buffer.Add(body);
            }
        }
    }
}
