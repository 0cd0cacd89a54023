/*
 * Defines the 3D fixed-point vector: components, shared constants, length properties, operators,
 * equality and methods that change it in place. Lengths run from Dot through SqrMagnitude and
 * Magnitude to Normalized and share one overflow limit. The in-place methods assign a new value to
 * the whole struct, so they affect only the variable they are called on. Several constants copy
 * others, which makes the order of the static fields matter.
 */
namespace Brix;

/// <summary>A 3D vector. Its squared length, and all that rests on it, overflows past a length of about 46,340.</summary>
public partial struct Fixed64Vector3(Fixed64 x, Fixed64 y, Fixed64 z) : IEquatable<Fixed64Vector3>
{
    public static readonly Fixed64Vector3 zero = new(0, 0, 0);
    public static readonly Fixed64Vector3 one = new(1, 1, 1);
    public static readonly Fixed64Vector3 left = new(-1, 0, 0);
    public static readonly Fixed64Vector3 right = new(1, 0, 0);
    public static readonly Fixed64Vector3 up = new(0, 1, 0);
    public static readonly Fixed64Vector3 down = new(0, -1, 0);
    public static readonly Fixed64Vector3 back = new(0, 0, -1);
    public static readonly Fixed64Vector3 forward = new(0, 0, 1);
    public static readonly Fixed64Vector3 MinValue = new(Fixed64.MinValue);
    public static readonly Fixed64Vector3 MaxValue = new(Fixed64.MaxValue);
    /// <summary>
    /// A marker for "no vector" that shares its value with MaxValue, so a real result must not
    /// reach that value in all three components.
    /// </summary>
    public static readonly Fixed64Vector3 InvalidValue = MaxValue;

    /// <summary>
    /// Static fields are initialized from top to bottom, so these copies must stay below zero and
    /// one. Moved above them, Arbitrary would be (0, 0, 0).
    /// </summary>
    internal static readonly Fixed64Vector3 InternalZero = zero;
    internal static readonly Fixed64Vector3 Arbitrary = one;

    /// <summary>
    /// It is held against a squared length, so the limit on the length itself is the square root of
    /// FixedMath.Epsilon.
    /// </summary>
    private static readonly Fixed64 ZeroEpsilonSq = FixedMath.Epsilon;

    public Fixed64 x = x;
    public Fixed64 y = y;
    public Fixed64 z = z;

    /// <summary>
    /// Whole-number literals, such as those of the constants above, bind to this overload, which
    /// converts them one by one.
    /// </summary>
    public Fixed64Vector3(int x, int y, int z) : this(new Fixed64(x), new Fixed64(y), new Fixed64(z))
    {
    }

    public Fixed64Vector3(Fixed64 xyz) : this(xyz, xyz, xyz)
    {
    }

    public readonly Fixed64 SqrMagnitude => Dot(this, this);

    public readonly Fixed64 Magnitude => Fixed64.Sqrt(SqrMagnitude);

    /// <inheritdoc cref="Fixed64Vector2.Normalized"/>
    public readonly Fixed64Vector3 Normalized => this * (Fixed64.One / Magnitude);

    /// <summary>
    /// Wider than a comparison with zero: a tiny vector whose squares floor to zero passes too.
    /// Normalized can't give such a vector a proper direction, so this is a useful test before it.
    /// </summary>
    public readonly bool IsZero() => SqrMagnitude == Fixed64.Zero;

    public readonly bool IsNearlyZero() => SqrMagnitude < ZeroEpsilonSq;

    /// <summary>
    /// Rejects that one marker value only; it says nothing of overflow or NaN.
    /// </summary>
    public readonly bool IsValidValue() => this != InvalidValue;

    /// <summary>
    /// Drops the height and moves z into y: (1, 5, 2) gives (1, 2). ToXZVector3 goes back, with a
    /// height of 0.
    /// </summary>
    public readonly Fixed64Vector2 ToXZVector2() => new(x, z);

    public readonly Fixed64Vector3 OnlyXZ() => new(x, Fixed64.Zero, z);

    /// <summary>
    /// Points from this vector to the other and keeps the distance, as it is not normalized: from
    /// (1, 5, 1) to (4, 9, 5) it gives (3, 0, 4), of length 5.
    /// </summary>
    public readonly Fixed64Vector3 DirToXZ(Fixed64Vector3 to) => (to - this).OnlyXZ();

    public void Set(Fixed64 x, Fixed64 y, Fixed64 z) => this = new(x, y, z);

    public void MakeZero() => this = InternalZero;

    public void Negate() => this = -this;

    /// <summary>
    /// The call with two arguments picks the static Scale, so this does not call itself.
    /// </summary>
    public void Scale(Fixed64Vector3 other) => this = Scale(this, other);

    public void Normalize() => this = Normalized;

    /// <summary>Takes one component from <paramref name="source"/>, in place, and returns a copy of the outcome.</summary>
    public Fixed64Vector3 AdjustAxis(Fixed64Vector3 source, Axis axis) =>
        this = new(axis == Axis.X ? source.x : x, axis == Axis.Y ? source.y : y, axis == Axis.Z ? source.z : z);

    /// <summary>Sets one component, in place, and returns a copy of the outcome.</summary>
    public Fixed64Vector3 AdjustAxis(Fixed64 value, Axis axis) => AdjustAxis(new Fixed64Vector3(value), axis);

    public static Fixed64Vector3 operator +(Fixed64Vector3 a, Fixed64Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    public static Fixed64Vector3 operator -(Fixed64Vector3 a, Fixed64Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    public static Fixed64Vector3 operator -(Fixed64Vector3 value) => new(-value.x, -value.y, -value.z);

    public static Fixed64Vector3 operator *(Fixed64Vector3 value, Fixed64 scale) =>
        new(value.x * scale, value.y * scale, value.z * scale);

    public static Fixed64Vector3 operator *(Fixed64 scale, Fixed64Vector3 value) => value * scale;

    /// <summary>The dot product.</summary>
    public static Fixed64 operator *(Fixed64Vector3 a, Fixed64Vector3 b) => Dot(a, b);

    /// <summary>The cross product.</summary>
    public static Fixed64Vector3 operator %(Fixed64Vector3 a, Fixed64Vector3 b) => Cross(a, b);

    /// <summary>Divides each component, unlike the 2D vector, which multiplies by the reciprocal.</summary>
    public static Fixed64Vector3 operator /(Fixed64Vector3 value, Fixed64 divisor) =>
        new(value.x / divisor, value.y / divisor, value.z / divisor);

    /// <summary>
    /// Compares exactly, so two results that should agree but were rounded along different routes
    /// can differ.
    /// </summary>
    public static bool operator ==(Fixed64Vector3 a, Fixed64Vector3 b) => a.x == b.x && a.y == b.y && a.z == b.z;

    public static bool operator !=(Fixed64Vector3 a, Fixed64Vector3 b) => !(a == b);

    public readonly bool Equals(Fixed64Vector3 other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Fixed64Vector3 other && this == other;

    /// <summary>
    /// Exclusive or ignores order and cancels equal pairs: (1, 1, 5) hashes like 5 alone. Equal
    /// vectors still agree, which is what Equals needs, but a vector must not change while it is a
    /// key.
    /// </summary>
    public override readonly int GetHashCode() => x.GetHashCode() ^ y.GetHashCode() ^ z.GetHashCode();

    public override readonly string ToString() => $"({x}, {y}, {z})";
}
