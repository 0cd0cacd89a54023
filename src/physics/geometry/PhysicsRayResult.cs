namespace Brix.Physics;

/// <summary>The nearest hit so far. A cast does not clear it, so start each from <c>default</c>.</summary>
public struct PhysicsRayResult
{
    private PhysicsShape? shape;
    private Fixed64 distance;
    internal Fixed64Vector2 normal;

    public readonly bool IsValid => shape is not null;

    /// <summary>True when the cast began inside the shape.</summary>
    public readonly bool IsContained => IsValid && distance == 0;

    public readonly PhysicsShape? Shape => shape;

    public readonly PhysicsBody? Body => shape?.Body;

    public readonly Fixed64 Distance => distance;

    public readonly Fixed64Vector2 Normal => normal;

    public readonly Fixed64Vector2 ComputePoint(in PhysicsRayCast ray) => ray.origin + ray.direction * distance;

    /// <summary>Keeps the nearer hit, and the earlier of two that are equally near.</summary>
    internal void Set(PhysicsShape shape, Fixed64 distance, Fixed64Vector2 normal)
    {
        if (!IsValid || distance < this.distance)
        {
            this.shape = shape;
            this.distance = distance;
            this.normal = normal;
        }
    }

    internal void SetContained(PhysicsShape shape) => this = new() { shape = shape };

    internal void Reset() => shape = null;
}
