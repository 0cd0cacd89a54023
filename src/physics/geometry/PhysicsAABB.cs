namespace Brix.Physics;

/// <summary>An axis-aligned box, with y growing upward.</summary>
public readonly struct PhysicsAABB(Fixed64 top, Fixed64 bottom, Fixed64 left, Fixed64 right)
{
    /// <summary>Inside out: it intersects nothing, and merging with it changes nothing.</summary>
    internal static readonly PhysicsAABB Empty =
        new(Fixed64.NegativeInfinity, Fixed64.PositiveInfinity, Fixed64.PositiveInfinity, Fixed64.NegativeInfinity);

    private readonly Fixed64 top = top;
    private readonly Fixed64 bottom = bottom;
    private readonly Fixed64 left = left;
    private readonly Fixed64 right = right;

    public PhysicsAABB(Fixed64Vector2 center, Fixed64Vector2 extents)
        : this(center.y + extents.y, center.y - extents.y, center.x - extents.x, center.x + extents.x)
    {
    }

    public PhysicsAABB(Fixed64Vector2 center, Fixed64 radius) : this(center, new Fixed64Vector2(radius))
    {
    }

    public Fixed64 Top => top;

    public Fixed64 Bottom => bottom;

    public Fixed64 Left => left;

    public Fixed64 Right => right;

    public Fixed64Vector2 TopLeft => new(left, top);

    public Fixed64Vector2 TopRight => new(right, top);

    public Fixed64Vector2 BottomLeft => new(left, bottom);

    public Fixed64Vector2 BottomRight => new(right, bottom);

    public Fixed64 Width => right - left;

    public Fixed64 Height => top - bottom;

    public Fixed64 Area => Width * Height;

    public Fixed64 Perimeter => 2 * (Width + Height);

    public Fixed64Vector2 Center => Extent + BottomLeft;

    public Fixed64Vector2 Extent => new(Width * Fixed64.Half, Height * Fixed64.Half);

    public static PhysicsAABB CreateExpanded(PhysicsAABB box, Fixed64 amount) =>
        new(box.top + amount, box.bottom - amount, box.left - amount, box.right + amount);

    public static PhysicsAABB CreateMerged(PhysicsAABB a, PhysicsAABB b) => new(
        FixedMath.Max(a.top, b.top),
        FixedMath.Min(a.bottom, b.bottom),
        FixedMath.Min(a.left, b.left),
        FixedMath.Max(a.right, b.right));

    /// <summary>All that the box covers while it moves by <paramref name="v"/>.</summary>
    public static PhysicsAABB CreateSwept(PhysicsAABB box, Fixed64Vector2 v) => new(
        box.top + FixedMath.Max(v.y, 0),
        box.bottom + FixedMath.Min(v.y, 0),
        box.left + FixedMath.Min(v.x, 0),
        box.right + FixedMath.Max(v.x, 0));

    public PhysicsAABB ComputeTopLeft(Fixed64Vector2 center) => new(top, center.y, left, center.x);

    public PhysicsAABB ComputeTopRight(Fixed64Vector2 center) => new(top, center.y, center.x, right);

    public PhysicsAABB ComputeBottomLeft(Fixed64Vector2 center) => new(center.y, bottom, left, center.x);

    public PhysicsAABB ComputeBottomRight(Fixed64Vector2 center) => new(center.y, bottom, center.x, right);

    /// <summary>Boxes that only touch do not intersect.</summary>
    public bool Intersect(in PhysicsAABB other) =>
        right > other.left && left < other.right && bottom < other.top && top > other.bottom;

    public bool Contains(in PhysicsAABB other) =>
        top >= other.top && bottom <= other.bottom && right >= other.right && left <= other.left;

    /// <summary>A point on a side is inside.</summary>
    public bool QueryPoint(Fixed64Vector2 point) => left <= point.x && right >= point.x && bottom <= point.y && top >= point.y;

    /// <summary>Takes the circle for a square, so it may pass near a corner that the circle misses.</summary>
    public bool QueryCircleApprox(Fixed64Vector2 origin, Fixed64 radius) => CreateExpanded(this, radius).QueryPoint(origin);

    /// <inheritdoc cref="QueryCircleApprox"/>
    public bool CircleCastApprox(in PhysicsRayCast ray, Fixed64 radius) => CreateExpanded(this, radius).RayCast(ray);

    public bool RayCast(in PhysicsRayCast ray)
    {
        var (enterX, leaveX) = Crossing(left, right, ray.origin.x, ray.direction.x, ray.invDirection.x, ray.signX);
        var (enterY, leaveY) = Crossing(bottom, top, ray.origin.y, ray.direction.y, ray.invDirection.y, ray.signY);
        return enterX <= leaveY
            && enterY <= leaveX
            && FixedMath.Min(leaveX, leaveY) > 0
            && FixedMath.Max(enterX, enterY) < ray.distance;
    }

    /// <summary>The distances along a ray at which it enters and leaves the band between two opposite sides.</summary>
    private static (Fixed64 Enter, Fixed64 Leave) Crossing(
        Fixed64 low, Fixed64 high, Fixed64 origin, Fixed64 direction, Fixed64 inverse, bool backward)
    {
        if (direction == 0)
        {
            // Parallel to the band: always in it, or never.
            return low <= origin && origin <= high
                ? (Fixed64.NegativeInfinity, Fixed64.PositiveInfinity)
                : (Fixed64.PositiveInfinity, Fixed64.NegativeInfinity);
        }

        // Nearly parallel, the inverse is huge, and a plain product would wrap.
        Fixed64 toLow = Fixed64.OverflowMul(low - origin, inverse), toHigh = Fixed64.OverflowMul(high - origin, inverse);
        return backward ? (toHigh, toLow) : (toLow, toHigh);
    }
}
