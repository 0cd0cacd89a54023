namespace Brix.Physics;

/// <summary>A ray of limited length. It carries its inverse direction, so that a box test needs no division.</summary>
public readonly struct PhysicsRayCast
{
    internal readonly Fixed64Vector2 origin;
    internal readonly Fixed64Vector2 direction;
    internal readonly Fixed64Vector2 invDirection;
    internal readonly Fixed64 distance;
    internal readonly bool signX;
    internal readonly bool signY;

    public PhysicsRayCast(Fixed64Vector2 origin, Fixed64Vector2 destination)
        : this(origin, (destination - origin).Normalized, (destination - origin).Magnitude)
    {
    }

    /// <summary>The direction is used as it is, and should be of unit length.</summary>
    public PhysicsRayCast(Fixed64Vector2 origin, Fixed64Vector2 direction, Fixed64 distance)
    {
        this.origin = origin;
        this.direction = direction;
        this.distance = distance;
        invDirection = Fixed64Vector2.One / direction;
        signX = direction.x < 0;
        signY = direction.y < 0;
    }
}
