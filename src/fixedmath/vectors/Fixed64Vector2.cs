/*
 * Defines the 2D fixed-point vector: its two components, constants, operators, equality and the
 * methods that change it in place. Lengths build on one another, from Dot to SqrMagnitude to
 * Magnitude to Normalized, so a change to one reaches those after it. The in-place methods compute
 * a new value with the static or property form and then replace the whole struct. Since it is a
 * mutable value type, they act on the variable they are called on and not on copies made earlier.
 */
using System.Runtime.CompilerServices;

namespace Brix;

/// <summary>A 2D vector. Its squared length, and all that rests on it, overflows past a length of about 46,340.</summary>
public partial struct Fixed64Vector2(Fixed64 x, Fixed64 y) : IEquatable<Fixed64Vector2>
{
    private static readonly Fixed64Vector2 zeroVector = new(0, 0);

    public Fixed64 x = x;
    public Fixed64 y = y;

    public Fixed64Vector2(Fixed64 value) : this(value, value)
    {
    }

    public static Fixed64Vector2 Zero => zeroVector;

    public static Fixed64Vector2 One => new(1, 1);

    public static Fixed64Vector2 Right => new(1, 0);

    public static Fixed64Vector2 Left => new(-1, 0);

    public static Fixed64Vector2 Up => new(0, 1);

    public static Fixed64Vector2 Down => new(0, -1);

    /// <summary>
    /// The limit comes from here: 46,340 squared is 2,147,395,600, which fits, while 46,341 squared
    /// is 2,147,488,281, past the 2,147,483,647 that the whole part can hold.
    /// </summary>
    public readonly Fixed64 SqrMagnitude => Dot(this, this);

    /// <summary>
    /// For (3, 4) this is the root of 25, which is 5. To compare lengths, SqrMagnitude does without
    /// the root.
    /// </summary>
    public readonly Fixed64 Magnitude => Fixed64.Sqrt(SqrMagnitude);

    /// <summary>Zero stays zero. A vector so short that its squared length floors to zero comes back negated.</summary>
    public readonly Fixed64Vector2 Normalized => this / Magnitude;

    public readonly Fixed64 LengthSquared() => SqrMagnitude;

    /// <summary>True only when both components are NaN.</summary>
    public readonly bool IsNaN() => x.IsNaN() && y.IsNaN();

    /// <summary>
    /// Lays the vector on the ground plane: y becomes z, so (1, 2) gives (1, 0, 2).
    /// </summary>
    public readonly Fixed64Vector3 ToXZVector3() => new(x, Fixed64.Zero, y);

    public void Set(Fixed64 x, Fixed64 y) => this = new(x, y);

    public void Scale(Fixed64Vector2 other) => this = Scale(this, other);

    public void Normalize() => this = Normalized;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Fixed64Vector2 operator +(Fixed64Vector2 a, Fixed64Vector2 b) => new(a.x + b.x, a.y + b.y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Fixed64Vector2 operator -(Fixed64Vector2 a, Fixed64Vector2 b) => new(a.x - b.x, a.y - b.y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Fixed64Vector2 operator -(Fixed64Vector2 value) => new(-value.x, -value.y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Fixed64Vector2 operator *(Fixed64Vector2 value, Fixed64 scale) => new(value.x * scale, value.y * scale);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Fixed64Vector2 operator *(Fixed64 scale, Fixed64Vector2 value) => value * scale;

    /// <summary>The dot product.</summary>
    public static Fixed64 operator *(Fixed64Vector2 a, Fixed64Vector2 b) => Dot(a, b);

    /// <summary>
    /// Both components of b must be non-zero, as each is a divisor of its own.
    /// </summary>
    public static Fixed64Vector2 operator /(Fixed64Vector2 a, Fixed64Vector2 b) => new(a.x / b.x, a.y / b.y);

    /// <summary>Multiplies by the rounded reciprocal: (6, 9) / 3 falls just short of (2, 3).</summary>
    public static Fixed64Vector2 operator /(Fixed64Vector2 value, Fixed64 divisor) => value * (Fixed64.One / divisor);

    /// <summary>
    /// There is no tolerance, so rounding counts: (6, 9) / 3 is not equal to (2, 3).
    /// </summary>
    public static bool operator ==(Fixed64Vector2 a, Fixed64Vector2 b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(Fixed64Vector2 a, Fixed64Vector2 b) => !(a == b);

    public readonly bool Equals(Fixed64Vector2 other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Fixed64Vector2 other && this == other;

    /// <summary>
    /// Equal vectors get equal hashes, as Equals requires, but so do others with the same sum, such
    /// as (1, 2) and (2, 1). Changing a vector that serves as a dictionary key changes its hash,
    /// and the entry is no longer found.
    /// </summary>
    public override readonly int GetHashCode() => (x + y).AsInt();

    public override readonly string ToString() => $"({x}, {y})";
}
