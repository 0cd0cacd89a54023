/*
 * Keeps a circle's centre in both world and body space. InitializeFromWorldSpace sets the world
 * centre, ComputeMetrics derives the body-space one from the bound body, and ApplyBodyPosition
 * later recomputes the world centre from that. The shape queries and casts work in body space, so
 * their arguments must be in it too, while the narrow phase reads the world-space Origin.
 */
namespace Brix.Physics;

public sealed class PhysicsCircle : PhysicsShape
{
    private Fixed64Vector2 worldSpaceOrigin;
    private Fixed64 radius;
    private Fixed64 sqrRadius;
    private Fixed64Vector2 bodySpaceOrigin;

    public override ShapeType Type => ShapeType.Circle;

    /// <summary>In world space.</summary>
    public Fixed64Vector2 Origin => worldSpaceOrigin;

    public Fixed64 Radius => radius;

    internal void InitializeFromWorldSpace(
        Fixed64Vector2 origin, Fixed64 radius, Fixed64 density, Fixed64 friction, Fixed64 restitution)
    {
        SetMaterial(density, friction, restitution);
        this.radius = radius;
        sqrRadius = radius * radius;
        // The radius must be set by now, because Place builds the world box from it.
        Place(origin);
    }

    private protected override void Reset()
    {
        base.Reset();
        worldSpaceOrigin = bodySpaceOrigin = Fixed64Vector2.Zero;
        radius = sqrRadius = Fixed64.Zero;
    }

    private protected override void ComputeMetrics()
    {
        bodySpaceOrigin = BoundBody.WorldToBodyPointCurrent(worldSpaceOrigin);
        bodySpaceAABB = new(bodySpaceOrigin, radius);
        // Inertia is per unit of mass about the body's origin: the disc's own half squared radius
        // plus its squared offset. Radius 2 at distance 3 gives 2 + 9 = 11.
        SetMetrics(area: sqrRadius * FixedMath.PI, inertia: sqrRadius / 2 + bodySpaceOrigin.SqrMagnitude);
    }

    private protected override void ApplyBodyPosition() => Place(BoundBody.BodyToWorldPointCurrent(bodySpaceOrigin));

    private protected override bool ShapeQueryPoint(Fixed64Vector2 point) =>
        Collision.TestPointCircleSimple(bodySpaceOrigin, point, radius);

    private protected override bool ShapeQueryCircle(Fixed64Vector2 origin, Fixed64 radius) =>
        Collision.TestCircleCircleSimple(bodySpaceOrigin, origin, this.radius, radius);

    private protected override bool ShapeRayCast(in PhysicsRayCast ray, ref PhysicsRayResult result) =>
        Collision.CircleRayCast(this, bodySpaceOrigin, sqrRadius, ray, ref result);

    /// <summary>
    /// Sweeping a circle equals casting a ray at a circle with the radii added: 1 and 0.5 give a
    /// squared radius of 2.25.
    /// </summary>
    private protected override bool ShapeCircleCast(in PhysicsRayCast ray, Fixed64 radius, ref PhysicsRayResult result) =>
        Collision.CircleRayCast(this, bodySpaceOrigin, PhysicsMath.Square(this.radius + radius), ray, ref result);

    private void Place(Fixed64Vector2 origin)
    {
        worldSpaceOrigin = origin;
        worldSpaceAABB = new(origin, radius);
    }
}
