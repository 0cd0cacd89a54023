/*
 * Holds a rotation as four fixed-point numbers, with the arithmetic that combines, reverses and
 * applies it. Normalize and Inverse are built from Dot, Conjugate and the scalar Multiply, and the
 * operator that takes a vector applies the turn. Nothing here checks the length, yet EulerAngles
 * and the turning of a vector count on a length of 1. Code that adds, scales or sets components by
 * hand therefore has to call Normalize before it uses the result as a rotation.
 */
using System.Globalization;

namespace Brix;

/// <summary>A rotation in 3D. The grouping of each formula is part of its result.</summary>
public partial struct Fixed64Quaternion(Fixed64 x, Fixed64 y, Fixed64 z, Fixed64 w)
{
    /// <summary>
    /// The default value of the struct is all zeros, which is not this and has no length to
    /// normalize or invert.
    /// </summary>
    public static readonly Fixed64Quaternion identity = new(0, 0, 0, 1);

    public Fixed64 x = x;
    public Fixed64 y = y;
    public Fixed64 z = z;
    public Fixed64 w = w;

    /// <summary>In degrees. It undoes <see cref="Euler(Fixed64Vector3)"/> only for a turn about one axis.</summary>
    public readonly Fixed64Vector3 EulerAngles
    {
        get
        {
            // Rounding can carry the sum just past 1, outside the domain of an arc sine, hence the
            // clamp. For 90° about y, y and w are both near 0.7071, so the sine is near -1 and the
            // angle near -90° until the sign is turned below.
            var sine = FixedMath.Clamp(-2 * (x * z + y * w), -1, 1);
            var radians = new Fixed64Vector3(
                Fixed64.Atan2(2 * (y * z - x * w), 1 - 2 * (y * y + x * x)),
                Fixed64.Asin(sine),
                Fixed64.Atan2(2 * (x * y - z * w), 1 - 2 * (y * y + z * z)));
            // The terms above belong to the reverse turn. For 30° about x the first Atan2 sees
            // -sin 30° and cos 30° and gives -30°, which becomes 30° here.
            return radians * Fixed64.Rad2Deg * -1;
        }
    }

    public void Set(Fixed64 x, Fixed64 y, Fixed64 z, Fixed64 w) => this = new(x, y, z, w);

    public void SetFromToRotation(Fixed64Vector3 fromDirection, Fixed64Vector3 toDirection) =>
        this = FromToRotation(fromDirection, toDirection);

    public void Normalize() => this = Multiply(this, 1 / Fixed64.Sqrt(Dot(this, this)));

    /// <summary>
    /// Of a value with itself, this is the squared length. A negative result means that negating
    /// one operand, which leaves its rotation the same, brings the two nearer; Slerp and
    /// RotateTowards rely on that sign.
    /// </summary>
    public static Fixed64 Dot(Fixed64Quaternion a, Fixed64Quaternion b) => a.w * b.w + a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>
    /// Turns the axis round and keeps w, which reverses the rotation only at unit length.
    /// </summary>
    public static Fixed64Quaternion Conjugate(Fixed64Quaternion q) => new(-q.x, -q.y, -q.z, q.w);

    /// <summary>
    /// The division by the squared length lets it undo values of other lengths: (0, 0, 0, 2) gives
    /// w = 2 / 4 = 0.5, and 2 * 0.5 = 1.
    /// </summary>
    public static Fixed64Quaternion Inverse(Fixed64Quaternion q) => Multiply(Conjugate(q), 1 / Dot(q, q));

    public static Fixed64Quaternion operator +(Fixed64Quaternion a, Fixed64Quaternion b) =>
        new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);

    public static Fixed64Quaternion operator -(Fixed64Quaternion a, Fixed64Quaternion b) =>
        new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w);

    /// <summary>
    /// Order matters: the product turns a vector by b first, then by a. With x of one and y of the
    /// other set to 1, x times y gives z = 1, and y times x gives z = -1.
    /// </summary>
    public static Fixed64Quaternion operator *(Fixed64Quaternion a, Fixed64Quaternion b) => new(
        a.x * b.w + b.x * a.w + a.y * b.z - a.z * b.y,
        a.y * b.w + b.y * a.w + a.z * b.x - a.x * b.z,
        a.z * b.w + b.z * a.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>The vector, rotated.</summary>
    public static Fixed64Vector3 operator *(Fixed64Quaternion q, Fixed64Vector3 v)
    {
        // Doubled before the products, where a matrix doubles after them: the two differ in the last bit.
        Fixed64 x2 = q.x + q.x, y2 = q.y + q.y, z2 = q.z + q.z;
        Fixed64 xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        Fixed64 xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        Fixed64 wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;
        // These are the rows of the rotation matrix for a unit q. For 90° about z, zz and wz are
        // both near 1, so (1, 0, 0) goes to about (0, 1, 0).
        return new(
            (1 - yy - zz) * v.x + (xy - wz) * v.y + (xz + wy) * v.z,
            (xy + wz) * v.x + (1 - xx - zz) * v.y + (yz - wx) * v.z,
            (xz - wy) * v.x + (yz + wx) * v.y + (1 - xx - yy) * v.z);
    }

    public static Fixed64Quaternion Add(Fixed64Quaternion q1, Fixed64Quaternion q2) => q1 + q2;

    public static void Add(ref Fixed64Quaternion q1, ref Fixed64Quaternion q2, out Fixed64Quaternion result) => result = q1 + q2;

    public static Fixed64Quaternion Subtract(Fixed64Quaternion q1, Fixed64Quaternion q2) => q1 - q2;

    public static void Subtract(ref Fixed64Quaternion q1, ref Fixed64Quaternion q2, out Fixed64Quaternion result) =>
        result = q1 - q2;

    public static Fixed64Quaternion Multiply(Fixed64Quaternion q1, Fixed64Quaternion q2) => q1 * q2;

    public static void Multiply(ref Fixed64Quaternion q1, ref Fixed64Quaternion q2, out Fixed64Quaternion result) =>
        result = q1 * q2;

    public static Fixed64Quaternion Multiply(Fixed64Quaternion q, Fixed64 s) => new(q.x * s, q.y * s, q.z * s, q.w * s);

    public static void Multiply(ref Fixed64Quaternion q, Fixed64 s, out Fixed64Quaternion result) => result = Multiply(q, s);

    /// <summary>
    /// The invariant culture keeps the decimal sign a point, so that it can't be confused with the
    /// commas between components.
    /// </summary>
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({x.AsFloat()}, {y.AsFloat()}, {z.AsFloat()}, {w.AsFloat()})");
}
