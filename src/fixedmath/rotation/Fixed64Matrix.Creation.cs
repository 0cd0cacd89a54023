/*
 * Builds rotation matrices from single-axis angles, yaw-pitch-roll, a quaternion, an axis with an
 * angle, or a viewing direction. Row i of a result is where axis i lands. Yaw-pitch-roll passes
 * through a quaternion and then CreateFromQuaternion, and the look-at forms build their rows from
 * cross products. Overloads with an out result call the returning ones, so a change to a formula
 * reaches both.
 */
namespace Brix;

// Angles here are radians.
public partial struct Fixed64Matrix
{
    /// <summary>
    /// A positive angle turns y towards z: at a quarter turn, row 2 is (0, 0, 1).
    /// </summary>
    public static Fixed64Matrix CreateRotationX(Fixed64 radians)
    {
        Fixed64 c = Fixed64.Cos(radians), s = Fixed64.Sin(radians);
        return new(1, 0, 0, 0, c, s, 0, -s, c);
    }

    /// <summary>
    /// A positive angle turns z towards x, which puts the negated sine in row 1 rather than below
    /// the diagonal.
    /// </summary>
    public static Fixed64Matrix CreateRotationY(Fixed64 radians)
    {
        Fixed64 c = Fixed64.Cos(radians), s = Fixed64.Sin(radians);
        return new(c, 0, -s, 0, 1, 0, s, 0, c);
    }

    public static Fixed64Matrix CreateRotationZ(Fixed64 radians)
    {
        Fixed64 c = Fixed64.Cos(radians), s = Fixed64.Sin(radians);
        return new(c, s, 0, -s, c, 0, 0, 0, 1);
    }

    public static void CreateRotationX(Fixed64 radians, out Fixed64Matrix result) => result = CreateRotationX(radians);

    public static void CreateRotationY(Fixed64 radians, out Fixed64Matrix result) => result = CreateRotationY(radians);

    public static void CreateRotationZ(Fixed64 radians, out Fixed64Matrix result) => result = CreateRotationZ(radians);

    public static Fixed64Matrix CreateFromYawPitchRoll(Fixed64 yaw, Fixed64 pitch, Fixed64 roll)
    {
        // The roll about z acts first, then the pitch about x, then the yaw about y.
        Fixed64Quaternion.CreateFromYawPitchRoll(yaw, pitch, roll, out var rotation);
        return CreateFromQuaternion(rotation);
    }

    public static Fixed64Matrix CreateFromQuaternion(Fixed64Quaternion q)
    {
        Fixed64 xx = q.x * q.x, yy = q.y * q.y, zz = q.z * q.z;
        Fixed64 xy = q.x * q.y, xz = q.x * q.z, yz = q.y * q.z;
        Fixed64 wx = q.w * q.x, wy = q.w * q.y, wz = q.w * q.z;
        // Holds only for a unit q, whose length is not checked. With z = w = √½, zz and wz are
        // 1/2, so M11 is 0 and M12 is 1: a quarter turn about z.
        return new(
            1 - 2 * (yy + zz), 2 * (xy + wz), 2 * (xz - wy),
            2 * (xy - wz), 1 - 2 * (zz + xx), 2 * (yz + wx),
            2 * (xz + wy), 2 * (yz - wx), 1 - 2 * (yy + xx));
    }

    public static void CreateFromQuaternion(ref Fixed64Quaternion q, out Fixed64Matrix result) =>
        result = CreateFromQuaternion(q);

    /// <summary>In radians, unlike the quaternion's namesake, and the axis must be of unit length.</summary>
    public static Fixed64Matrix AngleAxis(Fixed64 angle, Fixed64Vector3 axis)
    {
        Fixed64 s = Fixed64.Sin(angle), c = Fixed64.Cos(angle);
        Fixed64 xx = axis.x * axis.x, yy = axis.y * axis.y, zz = axis.z * axis.z;
        Fixed64 xy = axis.x * axis.y, xz = axis.x * axis.z, yz = axis.y * axis.z;
        Fixed64 xs = axis.x * s, ys = axis.y * s, zs = axis.z * s;
        // For the axis (0, 0, 1) this reduces to CreateRotationZ.
        return new(
            xx + (1 - xx) * c, xy - xy * c + zs, xz - xz * c - ys,
            xy - xy * c - zs, yy + (1 - yy) * c, yz - yz * c + xs,
            xz - xz * c + ys, yz - yz * c - xs, zz + (1 - zz) * c);
    }

    /// <inheritdoc cref="AngleAxis"/>
    public static void CreateFromAxisAngle(ref Fixed64Vector3 axis, Fixed64 angle, out Fixed64Matrix result) =>
        result = AngleAxis(angle, axis);

    public static Fixed64Matrix LookAt(Fixed64Vector3 forward, Fixed64Vector3 upwards)
    {
        var ahead = forward.Normalized;
        // The directions must not be parallel, or this cross product has no direction. The second
        // row needs no normalizing, being the product of two perpendicular unit vectors.
        var right = Fixed64Vector3.Cross(upwards, ahead).Normalized;
        return new(right, Fixed64Vector3.Cross(ahead, right), ahead);
    }

    public static void LookAt(Fixed64Vector3 forward, Fixed64Vector3 upwards, out Fixed64Matrix result) =>
        result = LookAt(forward, upwards);

    /// <summary>
    /// Only the direction between the points counts; the result holds no translation.
    /// </summary>
    public static Fixed64Matrix CreateFromLookAt(Fixed64Vector3 position, Fixed64Vector3 target) =>
        LookAt(target - position, Fixed64Vector3.up);
}
