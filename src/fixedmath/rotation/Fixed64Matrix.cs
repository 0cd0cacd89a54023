/*
 * Stores nine mutable entries and does its arithmetic on them as vectors. Sums and scaling go row
 * by row, a product transforms each row of the left matrix by the right one, and transposing hands
 * the columns to the row constructor. The named methods and their ref and out forms end in the
 * operators or the returning overloads, so rounding is decided there. Row and column properties
 * build new vectors at each access, so changing one leaves the matrix as it was.
 */
using System.Globalization;

namespace Brix;

/// <summary>A 3-by-3 matrix for row vectors; Mij is row i, column j. A formula's grouping is part of its result.</summary>
public partial struct Fixed64Matrix(
    Fixed64 m11, Fixed64 m12, Fixed64 m13, Fixed64 m21, Fixed64 m22, Fixed64 m23, Fixed64 m31, Fixed64 m32, Fixed64 m33)
    : IEquatable<Fixed64Matrix>
{
    /// <summary>
    /// Must stay above Identity: static initializers run in textual order, and Identity would
    /// otherwise copy a matrix of zeros.
    /// </summary>
    private static readonly Fixed64Matrix InternalIdentity = new(1, 0, 0, 0, 1, 0, 0, 0, 1);

    public static readonly Fixed64Matrix Identity = InternalIdentity;
    /// <summary>
    /// Needs no initializer, because a default struct skips the constructor and leaves the nine
    /// entries zero.
    /// </summary>
    public static readonly Fixed64Matrix Zero;

    public Fixed64 M11 = m11, M12 = m12, M13 = m13;
    public Fixed64 M21 = m21, M22 = m22, M23 = m23;
    public Fixed64 M31 = m31, M32 = m32, M33 = m33;

    private Fixed64Matrix(Fixed64Vector3 row1, Fixed64Vector3 row2, Fixed64Vector3 row3)
        : this(row1.x, row1.y, row1.z, row2.x, row2.y, row2.z, row3.x, row3.y, row3.z)
    {
    }

    /// <summary>In degrees.</summary>
    public readonly Fixed64Vector3 EulerAngles
    {
        get
        {
            // These are the angles for which CreateRotationZ * CreateRotationY * CreateRotationX
            // gives this rotation. The root is never negative, which keeps y within 90 degrees of
            // zero. At those two ends the other four entries used vanish, so x and z can no longer
            // be told apart.
            var radians = new Fixed64Vector3(
                Fixed64.Atan2(M32, M33), Fixed64.Atan2(-M31, Fixed64.Sqrt(M32 * M32 + M33 * M33)), Fixed64.Atan2(M21, M11));
            // The sines read above carry the opposite sign. CreateRotationX at a quarter turn has
            // M32 = -1 and M33 = 0, so Atan2 gives -π/2 and the negation makes it 90.
            return radians * Fixed64.Rad2Deg * -1;
        }
    }

    internal readonly Fixed64Vector3 Column1 => new(M11, M21, M31);

    internal readonly Fixed64Vector3 Column2 => new(M12, M22, M32);

    internal readonly Fixed64Vector3 Column3 => new(M13, M23, M33);

    private readonly Fixed64Vector3 Row1 => new(M11, M12, M13);

    private readonly Fixed64Vector3 Row2 => new(M21, M22, M23);

    private readonly Fixed64Vector3 Row3 => new(M31, M32, M33);

    /// <summary>
    /// For a rotation this is 1 + 2 cos(angle), so it is positive below 120 degrees.
    /// Fixed64Quaternion.CreateFromMatrix picks its branch by that sign.
    /// </summary>
    public readonly Fixed64 Trace() => M11 + M22 + M33;

    public static Fixed64Matrix operator +(Fixed64Matrix a, Fixed64Matrix b) =>
        new(a.Row1 + b.Row1, a.Row2 + b.Row2, a.Row3 + b.Row3);

    public static Fixed64Matrix operator -(Fixed64Matrix a, Fixed64Matrix b) =>
        new(a.Row1 - b.Row1, a.Row2 - b.Row2, a.Row3 - b.Row3);

    /// <summary>
    /// With row vectors, a acts first and b second, so swapping the operands generally changes the
    /// result.
    /// </summary>
    public static Fixed64Matrix operator *(Fixed64Matrix a, Fixed64Matrix b) =>
        new(Fixed64Vector3.Transform(a.Row1, b), Fixed64Vector3.Transform(a.Row2, b), Fixed64Vector3.Transform(a.Row3, b));

    public static Fixed64Matrix Add(Fixed64Matrix a, Fixed64Matrix b) => a + b;

    public static void Add(ref Fixed64Matrix a, ref Fixed64Matrix b, out Fixed64Matrix result) => result = a + b;

    public static Fixed64Matrix Multiply(Fixed64Matrix a, Fixed64Matrix b) => a * b;

    /// <summary>
    /// The operands are copied before result is written, so result may be the same variable as a or
    /// b.
    /// </summary>
    public static void Multiply(ref Fixed64Matrix a, ref Fixed64Matrix b, out Fixed64Matrix result) => result = a * b;

    public static Fixed64Matrix Multiply(Fixed64Matrix m, Fixed64 s) => new(m.Row1 * s, m.Row2 * s, m.Row3 * s);

    public static void Multiply(ref Fixed64Matrix m, Fixed64 s, out Fixed64Matrix result) => result = Multiply(m, s);

    /// <summary>
    /// For a pure rotation this is also the inverse, without a division.
    /// </summary>
    public static Fixed64Matrix Transpose(Fixed64Matrix m) => new(m.Column1, m.Column2, m.Column3);

    public static void Transpose(ref Fixed64Matrix m, out Fixed64Matrix result) => result = Transpose(m);

    public static void Absolute(ref Fixed64Matrix m, out Fixed64Matrix result) =>
        result = new(Fixed64Vector3.Abs(m.Row1), Fixed64Vector3.Abs(m.Row2), Fixed64Vector3.Abs(m.Row3));

    public static bool operator ==(Fixed64Matrix a, Fixed64Matrix b) => a.Row1 == b.Row1 && a.Row2 == b.Row2 && a.Row3 == b.Row3;

    public static bool operator !=(Fixed64Matrix a, Fixed64Matrix b) => !(a == b);

    public readonly bool Equals(Fixed64Matrix other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Fixed64Matrix other && this == other;

    /// <summary>
    /// XOR ignores order, so matrices with the same rows in another order share a hash; equality
    /// still separates them.
    /// </summary>
    public override readonly int GetHashCode() => Row1.GetHashCode() ^ Row2.GetHashCode() ^ Row3.GetHashCode();

    /// <summary>The nine raw values, row by row.</summary>
    public override readonly string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0}|{1}|{2}|{3}|{4}|{5}|{6}|{7}|{8}",
        M11.RawValue, M12.RawValue, M13.RawValue,
        M21.RawValue, M22.RawValue, M23.RawValue,
        M31.RawValue, M32.RawValue, M33.RawValue);
}
