/*
 * Offers the 2D vector arithmetic to callers that hold their vectors in variables and want to pass
 * them by reference. Each method forwards to an operator, a property or the by-value method of the
 * same name and stores what comes back, so a change to the arithmetic belongs there and not here.
 * The inputs are only read, though they are passed as ref, and so they must be variables: a
 * property such as Zero can't be passed directly.
 */
namespace Brix;

// Each form gives what its namesake gives by value. The result may be one of the arguments.
public partial struct Fixed64Vector2
{
    /// <summary>
    /// The whole sum exists before the result is stored, which is why the result may overwrite an
    /// input: with a = (1, 2) and b = (3, 4), adding into a leaves (4, 6).
    /// </summary>
    public static void Add(ref Fixed64Vector2 value1, ref Fixed64Vector2 value2, out Fixed64Vector2 result) =>
        result = value1 + value2;

    public static void Subtract(ref Fixed64Vector2 value1, ref Fixed64Vector2 value2, out Fixed64Vector2 result) =>
        result = value1 - value2;

    public static void Negate(ref Fixed64Vector2 value, out Fixed64Vector2 result) => result = -value;

    public static void Multiply(ref Fixed64Vector2 value, Fixed64 scale, out Fixed64Vector2 result) => result = value * scale;

    /// <summary>
    /// Calls the named method because the operator between two vectors yields a single number, the
    /// dot product.
    /// </summary>
    public static void Multiply(ref Fixed64Vector2 value1, ref Fixed64Vector2 value2, out Fixed64Vector2 result) =>
        result = Multiply(value1, value2);

    /// <summary>
    /// Divides x by x and y by y directly, so its last bits can differ from those of the form
    /// below, which multiplies by a reciprocal.
    /// </summary>
    public static void Divide(ref Fixed64Vector2 value1, ref Fixed64Vector2 value2, out Fixed64Vector2 result) =>
        result = value1 / value2;

    public static void Divide(ref Fixed64Vector2 value, Fixed64 divisor, out Fixed64Vector2 result) => result = value / divisor;

    public static void Dot(ref Fixed64Vector2 value1, ref Fixed64Vector2 value2, out Fixed64 result) =>
        result = Dot(value1, value2);

    /// <summary>
    /// Saves the square root, which is enough to compare distances, but a result compared with a
    /// radius needs that radius squared.
    /// </summary>
    public static void DistanceSquared(ref Fixed64Vector2 value1, ref Fixed64Vector2 value2, out Fixed64 result) =>
        result = DistanceSquared(value1, value2);

    public static void Distance(ref Fixed64Vector2 value1, ref Fixed64Vector2 value2, out Fixed64 result) =>
        result = Distance(value1, value2);

    public static void Normalize(ref Fixed64Vector2 value, out Fixed64Vector2 result) => result = value.Normalized;

    public static void Reflect(ref Fixed64Vector2 vector, ref Fixed64Vector2 normal, out Fixed64Vector2 result) =>
        result = Reflect(vector, normal);

    /// <summary>
    /// The amount is passed on unlimited; there is no clamped form by reference here.
    /// </summary>
    public static void LerpUnclamped(
        ref Fixed64Vector2 value1, ref Fixed64Vector2 value2, Fixed64 amount, out Fixed64Vector2 result) =>
        result = LerpUnclamped(value1, value2, amount);

    public static void Min(ref Fixed64Vector2 value1, ref Fixed64Vector2 value2, out Fixed64Vector2 result) =>
        result = Min(value1, value2);

    public static void Max(ref Fixed64Vector2 value1, ref Fixed64Vector2 value2, out Fixed64Vector2 result) =>
        result = Max(value1, value2);

    /// <summary>
    /// The bounds apply to x and y separately, so they describe a box and not a length.
    /// </summary>
    public static void Clamp(
        ref Fixed64Vector2 value, ref Fixed64Vector2 min, ref Fixed64Vector2 max, out Fixed64Vector2 result) =>
        result = Clamp(value, min, max);

    public static void Barycentric(
        ref Fixed64Vector2 value1, ref Fixed64Vector2 value2, ref Fixed64Vector2 value3, Fixed64 amount1, Fixed64 amount2,
        out Fixed64Vector2 result) =>
        result = Barycentric(value1, value2, value3, amount1, amount2);

    public static void CatmullRom(
        ref Fixed64Vector2 value1, ref Fixed64Vector2 value2, ref Fixed64Vector2 value3, ref Fixed64Vector2 value4,
        Fixed64 amount, out Fixed64Vector2 result) =>
        result = CatmullRom(value1, value2, value3, value4, amount);

    /// <summary>
    /// Points and tangents alternate in the argument list. As they share one type, the compiler
    /// won't notice a swap.
    /// </summary>
    public static void Hermite(
        ref Fixed64Vector2 value1, ref Fixed64Vector2 tangent1, ref Fixed64Vector2 value2, ref Fixed64Vector2 tangent2,
        Fixed64 amount, out Fixed64Vector2 result) =>
        result = Hermite(value1, tangent1, value2, tangent2, amount);

    public static void SmoothStep(
        ref Fixed64Vector2 value1, ref Fixed64Vector2 value2, Fixed64 amount, out Fixed64Vector2 result) =>
        result = SmoothStep(value1, value2, amount);
}
