/*
 * Offers the 3D vector arithmetic to callers that pass variables by reference. The methods read
 * their inputs, forward to the by-value operators, properties or methods and store the finished
 * result, so the arithmetic itself is kept in one place.
 */
namespace Brix;

// Each form gives what its namesake gives by value. The result may be one of the arguments.
public partial struct Fixed64Vector3
{
    public static void Add(ref Fixed64Vector3 value1, ref Fixed64Vector3 value2, out Fixed64Vector3 result) =>
        result = value1 + value2;

    public static void Subtract(ref Fixed64Vector3 value1, ref Fixed64Vector3 value2, out Fixed64Vector3 result) =>
        result = value1 - value2;

    public static void Negate(ref Fixed64Vector3 value, out Fixed64Vector3 result) => result = -value;

    public static void Multiply(ref Fixed64Vector3 value, Fixed64 scale, out Fixed64Vector3 result) => result = value * scale;

    /// <summary>
    /// Divides component by component, as the 3D operator does, without the reciprocal of the 2D
    /// vector.
    /// </summary>
    public static void Divide(ref Fixed64Vector3 value, Fixed64 divisor, out Fixed64Vector3 result) => result = value / divisor;

    /// <summary>
    /// Returns its result, where the 2D form of the same name hands it back through an out
    /// parameter.
    /// </summary>
    public static Fixed64 Dot(ref Fixed64Vector3 a, ref Fixed64Vector3 b) => Dot(a, b);

    /// <summary>
    /// Each component of the result needs two components of both inputs. Writing into a is possible
    /// only because the full product is computed before it is stored.
    /// </summary>
    public static void Cross(ref Fixed64Vector3 a, ref Fixed64Vector3 b, out Fixed64Vector3 result) => result = Cross(a, b);

    public static void Normalize(ref Fixed64Vector3 value, out Fixed64Vector3 result) => result = value.Normalized;

    public static void Min(ref Fixed64Vector3 value1, ref Fixed64Vector3 value2, out Fixed64Vector3 result) =>
        result = Min(value1, value2);

    public static void Max(ref Fixed64Vector3 value1, ref Fixed64Vector3 value2, out Fixed64Vector3 result) =>
        result = Max(value1, value2);

    /// <summary>
    /// Treats the position as a row, so each matrix column yields one component. The method below
    /// transposes first to get the column convention.
    /// </summary>
    public static void Transform(ref Fixed64Vector3 position, ref Fixed64Matrix matrix, out Fixed64Vector3 result) =>
        result = Transform(position, matrix);

    /// <summary>The matrix times the column vector.</summary>
    public static void TransposedTransform(ref Fixed64Vector3 position, ref Fixed64Matrix matrix, out Fixed64Vector3 result) =>
        result = Transform(position, Fixed64Matrix.Transpose(matrix));
}
