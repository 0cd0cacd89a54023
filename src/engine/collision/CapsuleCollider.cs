namespace Shoal.Engine;

/// <summary>The axis of its object along which a capsule lies.</summary>
public enum CapsuleAxis
{
    X,
    Y,
    Z,
}

/// <summary>
/// A cylinder with round ends. Its height scales with its axis, and its radius with the larger of the other two; scaled to
/// nothing, it cannot be hit.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 middle;
    private Vector3 direction;
    private float halfSpan;
    private float thickness;

    [Authored]
    public Vector3 Center { get; set => Change(ref field, value); }

    [Authored]
    public float Radius { get; set => Change(ref field, value); } = 0.5f;

    /// <summary>From tip to tip. At twice the radius or less, the capsule is a ball.</summary>
    [Authored]
    public float Height { get; set => Change(ref field, value); } = 1f;

    [Authored]
    public CapsuleAxis Axis { get; set => Change(ref field, value); } = CapsuleAxis.Y;

    internal override float Place()
    {
        ref readonly var world = ref Transform.LocalToWorld;
        var (along, across, through) = Axis switch
        {
            CapsuleAxis.X => (world.X, world.Y, world.Z),
            CapsuleAxis.Y => (world.Y, world.X, world.Z),
            _ => (world.Z, world.X, world.Y),
        };
        var stretch = along.Length();
        middle = Vector3.Transform(Center, world);
        direction = stretch > 0f ? along.AsVector3() / stretch : Vector3.Zero;
        thickness = MathF.Abs(Radius) * MathF.Sqrt(MathF.Max(across.LengthSquared(), through.LengthSquared()));
        halfSpan = MathF.Max(Height * stretch / 2f - thickness, 0f);

        var extents = Vector3.Abs(direction) * halfSpan + new Vector3(thickness);
        (Min, Max) = (middle - extents, middle + extents);
        return halfSpan + thickness;
    }

    internal override float Sweep(in Ray ray, float radius)
    {
        var reach = thickness + radius;
        var start = ray.Origin - middle;
        var nearest = direction * Math.Clamp(Vector3.Dot(start, direction), -halfSpan, halfSpan);
        if (Vector3.DistanceSquared(start, nearest) <= reach * reach)
            return 0f;

        // Measured from where the ray passes the middle: the squares of a far origin would drown a small radius.
        var passing = -Vector3.Dot(start, ray.Direction);
        start += ray.Direction * passing;

        var (startAlong, speedAlong) = (Vector3.Dot(start, direction), Vector3.Dot(ray.Direction, direction));
        var side = Entry(start - direction * startAlong, ray.Direction - direction * speedAlong, reach);
        var entry = MathF.Abs(startAlong + side * speedAlong) <= halfSpan
            ? side
            : MathF.Min(
                Entry(start - direction * halfSpan, ray.Direction, reach),
                Entry(start + direction * halfSpan, ray.Direction, reach));

        // From a start just outside, rounding can put the entry just behind it.
        return passing + entry is > -1e-4f and var distance ? MathF.Max(distance, 0f) : float.PositiveInfinity;
    }

    /// <summary>When a moving point first comes within reach of the origin; infinity if it never does.</summary>
    private static float Entry(Vector3 start, Vector3 velocity, float reach)
    {
        var (a, b) = (velocity.LengthSquared(), Vector3.Dot(start, velocity));
        var discriminant = b * b - a * (start.LengthSquared() - reach * reach);
        return a > 1e-10f && discriminant >= 0f ? (-b - MathF.Sqrt(discriminant)) / a : float.PositiveInfinity;
    }

    private void Change<T>(ref T setting, T value)
    {
        setting = value;
        Invalidate();
    }
}
