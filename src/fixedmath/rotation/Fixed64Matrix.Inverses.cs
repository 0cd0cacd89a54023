namespace Brix;

public partial struct Fixed64Matrix
{
    public readonly Fixed64 Determinant() =>
        M11 * M22 * M33 + M12 * M23 * M31 + M13 * M21 * M32 - M31 * M22 * M13 - M32 * M23 * M11 - M33 * M21 * M12;

    /// <summary>The adjugate times the determinant's reciprocal. A singular matrix gives the negated adjugate.</summary>
    public static void Invert(ref Fixed64Matrix m, out Fixed64Matrix result) =>
        result = Multiply(Adjugate(m, m), 1 / m.Determinant());

    /// <summary>
    /// Keeps ten more bits than <see cref="Invert"/>, and so overflows sooner: entries and determinant must stay below 2^21.
    /// A singular matrix gives <see cref="Fixed64.PositiveInfinity"/> throughout.
    /// </summary>
    public static Fixed64Matrix Inverse(Fixed64Matrix m)
    {
        var s = Multiply(m, 1024);
        var determinant = s.M11 * m.M22 * m.M33 + s.M12 * m.M23 * m.M31 + s.M13 * m.M21 * m.M32
            - s.M11 * m.M23 * m.M32 - s.M12 * m.M21 * m.M33 - s.M13 * m.M22 * m.M31;
        if (determinant == 0)
        {
            var infinite = new Fixed64Vector3(Fixed64.PositiveInfinity);
            return new(infinite, infinite, infinite);
        }

        var adjugate = Adjugate(s, m);
        return new(adjugate.Row1 / determinant, adjugate.Row2 / determinant, adjugate.Row3 / determinant);
    }

    public static void Inverse(ref Fixed64Matrix m, out Fixed64Matrix result) => result = Inverse(m);

    /// <summary>The adjugate of <paramref name="m"/>, with each product's first factor taken from a scaled copy.</summary>
    private static Fixed64Matrix Adjugate(in Fixed64Matrix s, in Fixed64Matrix m) => new(
        s.M22 * m.M33 - s.M23 * m.M32, s.M13 * m.M32 - s.M12 * m.M33, s.M12 * m.M23 - s.M22 * m.M13,
        s.M23 * m.M31 - s.M33 * m.M21, s.M11 * m.M33 - s.M31 * m.M13, s.M13 * m.M21 - s.M23 * m.M11,
        s.M21 * m.M32 - s.M31 * m.M22, s.M12 * m.M31 - s.M32 * m.M11, s.M11 * m.M22 - s.M21 * m.M12);
}
