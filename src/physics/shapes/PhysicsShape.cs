namespace Brix.Physics;

/// <summary>
/// A piece of one body, with its material. It holds its geometry twice: in body space for queries, and in world space,
/// refreshed whenever the body moves, for collisions.
/// </summary>
public abstract class PhysicsShape : IPhysicsPoolable<PhysicsShape>
{
    public enum ShapeType
    {
        Circle = 0,
        Polygon = 1,
    }

    private protected PhysicsAABB worldSpaceAABB;
    private protected PhysicsAABB bodySpaceAABB;

    IPhysicsPool<PhysicsShape>? IPhysicsPoolable<PhysicsShape>.Pool { get; set; }

    public abstract ShapeType Type { get; }

    public object? UserData { get; set; }

    public PhysicsBody? Body { get; private set; }

    /// <summary>In world space.</summary>
    public PhysicsAABB AABB => worldSpaceAABB;

    public Fixed64 Area { get; private set; }

    public Fixed64 Mass { get; private set; }

    /// <summary>For each unit of mass, about the body's origin.</summary>
    public Fixed64 Inertia { get; private set; }

    internal Fixed64 Density { get; private set; }

    internal Fixed64 Friction { get; private set; }

    internal Fixed64 Restitution { get; private set; }

    private protected PhysicsBody BoundBody => Body ?? throw new InvalidOperationException("The shape has no body yet.");

    /// <summary>Changes the material. The body keeps its mass until its <see cref="PhysicsBody.ComputeDynamics"/>.</summary>
    public void ReInitialize(Fixed64 density, Fixed64 friction, Fixed64 restitution)
    {
        SetMaterial(density, friction, restitution);
        ComputeMetrics();
    }

    /// <summary>Puts a circle before a polygon, and leaves any other pair as it is.</summary>
    internal static void OrderShapes(ref PhysicsShape a, ref PhysicsShape b)
    {
        if (b.Type < a.Type)
        {
            PhysicsUtil.Swap(ref a, ref b);
        }
    }

    internal void AssignBody(PhysicsBody body)
    {
        Body = body;
        ComputeMetrics();
    }

    internal void OnBodyPositionUpdated() => ApplyBodyPosition();

    // The four queries are asked and answered in body space.
    internal bool QueryPoint(Fixed64Vector2 point) => bodySpaceAABB.QueryPoint(point) && ShapeQueryPoint(point);

    internal bool QueryCircle(Fixed64Vector2 origin, Fixed64 radius) =>
        bodySpaceAABB.QueryCircleApprox(origin, radius) && ShapeQueryCircle(origin, radius);

    internal bool RayCast(in PhysicsRayCast ray, ref PhysicsRayResult result) =>
        bodySpaceAABB.RayCast(ray) && ShapeRayCast(ray, ref result);

    internal bool CircleCast(in PhysicsRayCast ray, Fixed64 radius, ref PhysicsRayResult result) =>
        bodySpaceAABB.CircleCastApprox(ray, radius) && ShapeCircleCast(ray, radius, ref result);

    void IPhysicsPoolable<PhysicsShape>.Reset() => Reset();

    private protected virtual void Reset()
    {
        UserData = null;
        Body = null;
        Density = Friction = Restitution = Area = Mass = Inertia = Fixed64.Zero;
        worldSpaceAABB = bodySpaceAABB = default;
    }

    private protected void SetMaterial(Fixed64 density, Fixed64 friction, Fixed64 restitution)
    {
        Density = density;
        Friction = friction;
        Restitution = restitution;
    }

    private protected void SetMetrics(Fixed64 area, Fixed64 inertia)
    {
        Area = area;
        Mass = area * Density * PhysicsConfig.AreaMassRatio;
        Inertia = inertia;
    }

    private protected abstract void ComputeMetrics();

    private protected abstract void ApplyBodyPosition();

    private protected abstract bool ShapeQueryPoint(Fixed64Vector2 point);

    private protected abstract bool ShapeQueryCircle(Fixed64Vector2 origin, Fixed64 radius);

    private protected abstract bool ShapeRayCast(in PhysicsRayCast ray, ref PhysicsRayResult result);

    private protected abstract bool ShapeCircleCast(in PhysicsRayCast ray, Fixed64 radius, ref PhysicsRayResult result);
}
