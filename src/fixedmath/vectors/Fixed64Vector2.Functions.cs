/*
 * Supplies the 2D vector operations as static methods, from named twins of the operators to
 * lengths, limits and curves. Dot is the base of the metric ones: distances reach it through
 * SqrMagnitude, and Angle and Reflect call it directly. The blends and curves hand their work to
 * FixedMath, most of them one component at a time. Nothing here changes its arguments, which are
 * copies.
 */
using System.Runtime.CompilerServices;

namespace Brix;

public partial struct Fixed64Vector2
{
    public static Fixed64Vector2 Add(Fixed64Vector2 value1, Fixed64Vector2 value2) => value1 + value2;

    public static Fixed64Vector2 Subtract(Fixed64Vector2 value1, Fixed64Vector2 value2) => value1 - value2;

    public static Fixed64Vector2 Negate(Fixed64Vector2 value) => -value;

    public static Fixed64Vector2 Multiply(Fixed64Vector2 value, Fixed64 scale) => value * scale;

    /// <summary>Component by component, unlike the operator, which is the dot product.</summary>
    public static Fixed64Vector2 Multiply(Fixed64Vector2 value1, Fixed64Vector2 value2) => Scale(value1, value2);

    public static Fixed64Vector2 Scale(Fixed64Vector2 value1, Fixed64Vector2 value2) =>
        new(value1.x * value2.x, value1.y * value2.y);

    public static Fixed64Vector2 Divide(Fixed64Vector2 value1, Fixed64Vector2 value2) => value1 / value2;

    /// <summary>
    /// A scalar divisor takes the reciprocal route of the operator, so dividing by 3 and dividing
    /// by (3, 3) need not agree in the last bit.
    /// </summary>
    public static Fixed64Vector2 Divide(Fixed64Vector2 value, Fixed64 divisor) => value / divisor;

    /// <summary>
    /// Zero for perpendicular vectors, negative when they point more than 90° apart. SqrMagnitude
    /// calls it with the same vector twice, so lengths and normalizing inherit its overflow.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Fixed64 Dot(Fixed64Vector2 value1, Fixed64Vector2 value2) => value1.x * value2.x + value1.y * value2.y;

    public static Fixed64 DistanceSquared(Fixed64Vector2 value1, Fixed64Vector2 value2) => (value1 - value2).SqrMagnitude;

    public static Fixed64 Distance(Fixed64Vector2 value1, Fixed64Vector2 value2) => (value1 - value2).Magnitude;

    public static Fixed64Vector2 Normalize(Fixed64Vector2 value) => value.Normalized;

    /// <summary>
    /// Compares squares, so a vector within the limit costs no root and comes back unchanged. For
    /// (3, 4) and a limit of 2.5, 25 exceeds 6.25, and about (0.6, 0.8) is scaled to about (1.5,
    /// 2). The limit must not be negative: its square hides the sign, and a longer vector would
    /// come back reversed.
    /// </summary>
    public static Fixed64Vector2 ClampMagnitude(Fixed64Vector2 vector, Fixed64 maxLength) =>
        vector.SqrMagnitude > maxLength * maxLength ? vector.Normalized * maxLength : vector;

    /// <summary>
    /// The normal must have length 1, or the part taken away has the wrong size. For (1, -1) and
    /// (0, 1) the dot product is -1, so -2 times the normal is subtracted, which gives (1, 1).
    /// </summary>
    public static Fixed64Vector2 Reflect(Fixed64Vector2 vector, Fixed64Vector2 normal) =>
        vector - 2 * Dot(vector, normal) * normal;

    /// <summary>In degrees.</summary>
    public static Fixed64 Angle(Fixed64Vector2 a, Fixed64Vector2 b) =>
        Fixed64.Acos(Dot(a.Normalized, b.Normalized)) * Fixed64.Rad2Deg;

    /// <summary>
    /// An amount below 0 counts as 0 and one above 1 as 1, so the result stays between the two
    /// ends.
    /// </summary>
    public static Fixed64Vector2 Lerp(Fixed64Vector2 value1, Fixed64Vector2 value2, Fixed64 amount) =>
        LerpUnclamped(value1, value2, FixedMath.Clamp01(amount));

    public static Fixed64Vector2 LerpUnclamped(Fixed64Vector2 value1, Fixed64Vector2 value2, Fixed64 amount) =>
        FixedMath.Mix(value1, value2, amount);

    /// <summary>
    /// Picks per component, so the result may be neither argument: (1, 5) and (3, 2) give (1, 2),
    /// the lower corner of the box round both. Max gives the upper corner, (3, 5).
    /// </summary>
    public static Fixed64Vector2 Min(Fixed64Vector2 value1, Fixed64Vector2 value2) =>
        new(FixedMath.Min(value1.x, value2.x), FixedMath.Min(value1.y, value2.y));

    public static Fixed64Vector2 Max(Fixed64Vector2 value1, Fixed64Vector2 value2) =>
        new(FixedMath.Max(value1.x, value2.x), FixedMath.Max(value1.y, value2.y));

    /// <summary>
    /// Each min component should be no greater than its max.
    /// </summary>
    public static Fixed64Vector2 Clamp(Fixed64Vector2 value, Fixed64Vector2 min, Fixed64Vector2 max) =>
        new(FixedMath.Clamp(value.x, min.x, max.x), FixedMath.Clamp(value.y, min.y, max.y));

    public static Fixed64Vector2 Barycentric(
        Fixed64Vector2 value1, Fixed64Vector2 value2, Fixed64Vector2 value3, Fixed64 amount1, Fixed64 amount2) => new(
        FixedMath.Barycentric(value1.x, value2.x, value3.x, amount1, amount2),
        FixedMath.Barycentric(value1.y, value2.y, value3.y, amount1, amount2));

    public static Fixed64Vector2 CatmullRom(
        Fixed64Vector2 value1, Fixed64Vector2 value2, Fixed64Vector2 value3, Fixed64Vector2 value4, Fixed64 amount) => new(
        FixedMath.CatmullRom(value1.x, value2.x, value3.x, value4.x, amount),
        FixedMath.CatmullRom(value1.y, value2.y, value3.y, value4.y, amount));

    /// <summary>
    /// A tangent follows the point that it belongs to, and both axes share one amount.
    /// </summary>
    public static Fixed64Vector2 Hermite(
        Fixed64Vector2 value1, Fixed64Vector2 tangent1, Fixed64Vector2 value2, Fixed64Vector2 tangent2, Fixed64 amount) => new(
        FixedMath.Hermite(value1.x, tangent1.x, value2.x, tangent2.x, amount),
        FixedMath.Hermite(value1.y, tangent1.y, value2.y, tangent2.y, amount));

    public static Fixed64Vector2 SmoothStep(Fixed64Vector2 value1, Fixed64Vector2 value2, Fixed64 amount) =>
        new(FixedMath.SmoothStep(value1.x, value2.x, amount), FixedMath.SmoothStep(value1.y, value2.y, amount));
}
