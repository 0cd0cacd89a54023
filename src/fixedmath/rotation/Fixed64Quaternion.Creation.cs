namespace Brix;

public partial struct Fixed64Quaternion
{
    /// <summary>In radians.</summary>
    public static void CreateFromYawPitchRoll(Fixed64 yaw, Fixed64 pitch, Fixed64 roll, out Fixed64Quaternion result)
    {
        var (sinRoll, cosRoll) = HalfAngle(roll);
        var (sinPitch, cosPitch) = HalfAngle(pitch);
        var (sinYaw, cosYaw) = HalfAngle(yaw);
        Fixed64 a = cosYaw * sinPitch, b = sinYaw * cosPitch, c = cosYaw * cosPitch, d = sinYaw * sinPitch;
        result = new(a * cosRoll + b * sinRoll, b * cosRoll - a * sinRoll, c * sinRoll - d * cosRoll, c * cosRoll + d * sinRoll);
    }

    /// <summary>In degrees: x is the pitch, y the yaw and z the roll.</summary>
    public static Fixed64Quaternion Euler(Fixed64 x, Fixed64 y, Fixed64 z)
    {
        CreateFromYawPitchRoll(Fixed64.Deg2Rad * y, Fixed64.Deg2Rad * x, Fixed64.Deg2Rad * z, out var result);
        return result;
    }

    public static Fixed64Quaternion Euler(Fixed64Vector3 eulerAngles) => Euler(eulerAngles.x, eulerAngles.y, eulerAngles.z);

    /// <summary>In degrees. The axis need not be of unit length.</summary>
    public static Fixed64Quaternion AngleAxis(Fixed64 angle, Fixed64Vector3 axis)
    {
        // The scaling does not turn the axis, but its rounding is part of the result.
        var unit = (axis * Fixed64.Deg2Rad).Normalized;
        var (sin, cos) = HalfAngle(angle * Fixed64.Deg2Rad);
        return new(unit.x * sin, unit.y * sin, unit.z * sin, cos);
    }

    public static Fixed64Quaternion FromToRotation(Fixed64Vector3 from, Fixed64Vector3 to)
    {
        var axis = Fixed64Vector3.Cross(from, to);
        var dot = Fixed64Vector3.Dot(from, to);
        var result = new Fixed64Quaternion(axis.x, axis.y, axis.z, dot + Fixed64.Sqrt(from.SqrMagnitude * to.SqrMagnitude));
        if (Dot(result, result) == 0 && dot < 0)
        {
            // Opposite directions span no plane: a half turn about any perpendicular will do.
            result = Fixed64.Abs(from.x) > Fixed64.Abs(from.z) ? new(-from.y, from.x, 0, 0) : new(0, -from.z, from.y, 0);
        }

        result.Normalize();
        return result;
    }

    public static Fixed64Quaternion LookRotation(Fixed64Vector3 forward) => LookRotation(forward, Fixed64Vector3.up);

    public static Fixed64Quaternion LookRotation(Fixed64Vector3 forward, Fixed64Vector3 upwards) =>
        CreateFromMatrix(Fixed64Matrix.LookAt(forward, upwards));

    public static Fixed64Quaternion CreateFromMatrix(Fixed64Matrix m)
    {
        // Each branch takes the root for a component that is sure to be large, and derives the others from it.
        if (m.Trace() > 0)
        {
            var (w, k) = Pivot(m.Trace() + 1);
            return new((m.M23 - m.M32) * k, (m.M31 - m.M13) * k, (m.M12 - m.M21) * k, w);
        }
        else if (m.M11 >= m.M22 && m.M11 >= m.M33)
        {
            var (x, k) = Pivot(1 + m.M11 - m.M22 - m.M33);
            return new(x, (m.M12 + m.M21) * k, (m.M13 + m.M31) * k, (m.M23 - m.M32) * k);
        }
        else if (m.M22 > m.M33)
        {
            var (y, k) = Pivot(1 + m.M22 - m.M11 - m.M33);
            return new((m.M21 + m.M12) * k, y, (m.M32 + m.M23) * k, (m.M31 - m.M13) * k);
        }
        else
        {
            var (z, k) = Pivot(1 + m.M33 - m.M11 - m.M22);
            return new((m.M31 + m.M13) * k, (m.M32 + m.M23) * k, z, (m.M12 - m.M21) * k);
        }
    }

    public static void CreateFromMatrix(ref Fixed64Matrix m, out Fixed64Quaternion result) => result = CreateFromMatrix(m);

    private static (Fixed64 Component, Fixed64 Scale) Pivot(Fixed64 square)
    {
        var root = Fixed64.Sqrt(square);
        return (root * Fixed64.Half, Fixed64.Half / root);
    }

    private static (Fixed64 Sin, Fixed64 Cos) HalfAngle(Fixed64 radians)
    {
        var half = radians * Fixed64.Half;
        return (Fixed64.Sin(half), Fixed64.Cos(half));
    }
}
