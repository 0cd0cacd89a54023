/*
 * Supplies the 3D vector operations as static methods that leave their by-value arguments alone.
 * Dot carries much of it: Angle and Transform call it directly, while Distance and ClampMagnitude
 * reach it through the length properties. Cross, Scale, Min and Max work straight on the
 * components.
 */
namespace Brix;

public partial struct Fixed64Vector3
{
    public static Fixed64Vector3 Add(Fixed64Vector3 value1, Fixed64Vector3 value2) => value1 + value2;

    public static Fixed64Vector3 Subtract(Fixed64Vector3 value1, Fixed64Vector3 value2) => value1 - value2;

    public static Fixed64Vector3 Negate(Fixed64Vector3 value) => -value;

    public static Fixed64Vector3 Multiply(Fixed64Vector3 value, Fixed64 scale) => value * scale;

    public static Fixed64Vector3 Divide(Fixed64Vector3 value, Fixed64 divisor) => value / divisor;

    public static Fixed64Vector3 Scale(Fixed64Vector3 vecA, Fixed64Vector3 vecB) =>
        new(vecA.x * vecB.x, vecA.y * vecB.y, vecA.z * vecB.z);

    public static Fixed64Vector3 Abs(Fixed64Vector3 value) =>
        new(Fixed64.Abs(value.x), Fixed64.Abs(value.y), Fixed64.Abs(value.z));

    public static Fixed64 Dot(Fixed64Vector3 a, Fixed64Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>
    /// The result is perpendicular to both inputs, and zero if they are parallel. Order sets its
    /// direction: right with up gives (0, 0, 1), which is forward, and up with right gives back.
    /// </summary>
    public static Fixed64Vector3 Cross(Fixed64Vector3 a, Fixed64Vector3 b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    /// <summary>
    /// The difference has to stay within the length limit of the type, even if both points do.
    /// </summary>
    public static Fixed64 Distance(Fixed64Vector3 a, Fixed64Vector3 b) => (a - b).Magnitude;

    public static Fixed64Vector3 Normalize(Fixed64Vector3 value) => value.Normalized;

    /// <summary>
    /// The root is taken only when the vector is too long: (0, 3, 4) with a limit of 10 compares 25
    /// with 100 and is returned as it is. A negative limit would reverse a longer vector, as
    /// squaring drops the sign.
    /// </summary>
    public static Fixed64Vector3 ClampMagnitude(Fixed64Vector3 vector, Fixed64 maxLength) =>
        vector.SqrMagnitude > maxLength * maxLength ? vector.Normalized * maxLength : vector;

    /// <summary>Does not clamp <paramref name="percent"/>.</summary>
    public static Fixed64Vector3 Lerp(Fixed64Vector3 from, Fixed64Vector3 to, Fixed64 percent) => from + (to - from) * percent;

    /// <summary>In degrees.</summary>
    public static Fixed64 Angle(Fixed64Vector3 a, Fixed64Vector3 b) =>
        Fixed64.Acos(Dot(a.Normalized, b.Normalized)) * Fixed64.Rad2Deg;

    /// <summary>
    /// Taken per component, so the result can mix both inputs. With Max it gives the corners of the
    /// box that encloses two points.
    /// </summary>
    public static Fixed64Vector3 Min(Fixed64Vector3 value1, Fixed64Vector3 value2) =>
        new(FixedMath.Min(value1.x, value2.x), FixedMath.Min(value1.y, value2.y), FixedMath.Min(value1.z, value2.z));

    public static Fixed64Vector3 Max(Fixed64Vector3 value1, Fixed64Vector3 value2) =>
        new(FixedMath.Max(value1.x, value2.x), FixedMath.Max(value1.y, value2.y), FixedMath.Max(value1.z, value2.z));

    public static void Swap(ref Fixed64Vector3 a, ref Fixed64Vector3 b) => (a, b) = (b, a);

    /// <summary>The row vector times the matrix.</summary>
    public static Fixed64Vector3 Transform(Fixed64Vector3 position, Fixed64Matrix matrix) =>
        new(Dot(position, matrix.Column1), Dot(position, matrix.Column2), Dot(position, matrix.Column3));
}
