namespace Shoal.Engine;

/// <summary>Rotations in the engine's convention: degrees, applied about z, then x, then y.</summary>
public static class Rotations
{
    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    public static Quaternion FromEuler(Vector3 degrees)
    {
        var radians = degrees * MathUtil.DegreesToRadians;
        if (degrees.X != 0f || degrees.Y != 0f)
            return Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);

        var (sin, cos) = MathF.SinCos(radians.Z * 0.5f);
        return new Quaternion(0f, 0f, sin, cos);
    }

    /// <summary>The Euler angles of a rotation, each from 0 up to 360.</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var cosX = MathF.Sqrt(m.M31 * m.M31 + m.M33 * m.M33);
        var x = MathF.Atan2(-m.M32, cosX);

        // Looking straight up or down, y and z turn about the same axis: y takes all of it.
        return cosX < 1e-4f
            ? new Vector3(Wrap(x), Wrap(MathF.Atan2(-m.M13, m.M11)), 0f)
            : new Vector3(Wrap(x), Wrap(MathF.Atan2(m.M31, m.M33)), Wrap(MathF.Atan2(m.M12, m.M22)));
    }

    public static Quaternion AroundAxis(Vector3 axis, float degrees) =>
        axis.Normalized() is var unit && unit != Vector3.Zero
            ? Quaternion.CreateFromAxisAngle(unit, degrees * MathUtil.DegreesToRadians)
            : Quaternion.Identity;

    /// <summary>The shortest turn from one direction to another. Opposite directions in the x-y plane turn about z.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        (from, to) = (from.Normalized(), to.Normalized());
        var dot = Vector3.Dot(from, to);
        if (dot > -0.999999f)
            return Quaternion.Normalize(new Quaternion(Vector3.Cross(from, to), 1f + dot));

        var axis = MathF.Abs(from.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        return AroundAxis(axis - from * Vector3.Dot(axis, from), 180f);
    }

    private static float Wrap(float radians)
    {
        var degrees = radians * MathUtil.RadiansToDegrees;
        return degrees < -1e-4f ? degrees + 360f : MathF.Max(degrees, 0f);
    }
}
