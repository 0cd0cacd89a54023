namespace Brix;

public partial struct Fixed64Quaternion
{
    /// <summary>In degrees, from 0 to 180.</summary>
    public static Fixed64 Angle(Fixed64Quaternion a, Fixed64Quaternion b)
    {
        var degrees = 2 * Fixed64.Acos((b * Inverse(a)).w) * Fixed64.Rad2Deg;
        return degrees > 180 ? 360 - degrees : degrees;
    }

    public static Fixed64Quaternion Lerp(Fixed64Quaternion a, Fixed64Quaternion b, Fixed64 t) =>
        LerpUnclamped(a, b, FixedMath.Clamp01(t));

    public static Fixed64Quaternion LerpUnclamped(Fixed64Quaternion a, Fixed64Quaternion b, Fixed64 t)
    {
        var result = Multiply(a, 1 - t) + Multiply(b, t);
        result.Normalize();
        return result;
    }

    public static Fixed64Quaternion Slerp(Fixed64Quaternion from, Fixed64Quaternion to, Fixed64 t)
    {
        var arc = TakeShorterArc(from, ref to);
        return AlongArc(from, to, arc, FixedMath.Clamp01(t));
    }

    /// <summary>A step that reaches the goal gives <paramref name="to"/>, negated if that is the nearer form of it.</summary>
    public static Fixed64Quaternion RotateTowards(Fixed64Quaternion from, Fixed64Quaternion to, Fixed64 maxDegreesDelta)
    {
        var arc = TakeShorterArc(from, ref to);
        var step = maxDegreesDelta * Fixed64.Deg2Rad;
        return step >= 2 * arc ? to : AlongArc(from, to, arc, step / (2 * arc));
    }

    /// <summary>Negates <paramref name="to"/> if that brings it nearer. The arc is half the angle of the rotation.</summary>
    private static Fixed64 TakeShorterArc(Fixed64Quaternion from, ref Fixed64Quaternion to)
    {
        var dot = Dot(from, to);
        if (dot < 0)
        {
            to = Multiply(to, -1);
        }

        return Fixed64.Acos(Fixed64.Abs(dot));
    }

    private static Fixed64Quaternion AlongArc(Fixed64Quaternion from, Fixed64Quaternion to, Fixed64 arc, Fixed64 t)
    {
        // So short an arc is as good as straight, and its sine too coarse to divide by.
        if (arc < Fixed64.EN2)
        {
            return LerpUnclamped(from, to, t);
        }

        var blend = Multiply(from, Fixed64.Sin(arc * (1 - t))) + Multiply(to, Fixed64.Sin(arc * t));
        return Multiply(blend, 1 / Fixed64.Sin(arc));
    }
}
