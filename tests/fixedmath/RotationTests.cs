/*
 * Checks fixed-point quaternions and matrices against System.Numerics, against each other and
 * against results known from geometry. The tests mostly compare turned vectors and not components,
 * because a quaternion and its negative are the same rotation. Angles are in degrees for the
 * quaternion methods and in radians for the matrix ones.
 */
using System.Numerics;
using CsCheck;
using static Brix.Tests.Check;

namespace Brix.Tests;

public class RotationTests
{
    /// <summary>
    /// Three different sizes and one negative sign make a swapped axis or a lost sign show in the
    /// result.
    /// </summary>
    private static readonly Fixed64Vector3 Probe = new(1, -2, 3);
    private static readonly Fixed64Vector3 Up = Fixed64Vector3.up;

    [Fact]
    public void Every_form_of_a_rotation_turns_a_vector_as_floating_point_does() => Gen.Float[-3.1f, 3.1f].Array[3].Sample(
        angles =>
        {
            var (yaw, pitch, roll) = (angles[0], angles[1], angles[2]);
            var turned = Vector3.Transform(new(1, -2, 3), Quaternion.CreateFromYawPitchRoll(yaw, pitch, roll));
            var expected = new Fixed64Vector3(turned.X, turned.Y, turned.Z);
            // Euler takes its angles as x, y, z, which is pitch, yaw, roll, while the
            // yaw-pitch-roll methods start with y.
            var q = Fixed64Quaternion.Euler(new Fixed64Vector3(pitch, yaw, roll) * Fixed64.Rad2Deg);
            var m = Fixed64Matrix.CreateFromYawPitchRoll(yaw, pitch, roll);
            // Vectors are multiplied from the left, so the leftmost matrix acts first: roll, then
            // pitch, then yaw.
            var chain = Fixed64Matrix.CreateRotationZ(roll) * Fixed64Matrix.CreateRotationX(pitch)
                * Fixed64Matrix.CreateRotationY(yaw);

            Near(expected, q * Probe, 1e-3);
            Near(expected, Fixed64Vector3.Transform(Probe, m), 1e-3);
            Near(expected, Fixed64Vector3.Transform(Probe, chain), 1e-3);
            Near(expected, Fixed64Quaternion.CreateFromMatrix(m) * Probe, 1e-3);
            // The turned forward and up directions fix a rotation completely, so building one from
            // them must give q again.
            Near(expected, Fixed64Quaternion.LookRotation(q * Fixed64Vector3.forward, q * Up) * Probe, 1e-3);
            // The product q * q is formed first, so this checks that composing rotations equals
            // turning twice.
            Near(q * expected, q * q * Probe, 1e-3);
            Near(Probe, Fixed64Quaternion.Inverse(q) * expected, 1e-3);
        },
        iter: 1_000);

    /// <summary>
    /// X goes to Y, Y to Z and Z to X, so (1, -2, 3) becomes (3, 1, -2). The matrix is given a unit
    /// axis, while the quaternion gets one of length √3 and must still give a pure rotation.
    /// </summary>
    [Fact]
    public void A_third_of_a_turn_about_the_diagonal_cycles_the_axes()
    {
        var matrix = Fixed64Matrix.AngleAxis(Fixed64.PiTimes2 / 3, Fixed64Vector3.one.Normalized);
        Near(new(3, 1, -2), Fixed64Vector3.Transform(Probe, matrix));
        Near(new(3, 1, -2), Fixed64Quaternion.AngleAxis(120, Fixed64Vector3.one) * Probe);
    }

    /// <summary>
    /// With a single angle that is not zero, the order of the axes does not matter and the angles
    /// can be read back without ambiguity.
    /// </summary>
    [Theory]
    [InlineData(40, 0, 0)]
    [InlineData(0, -25, 0)]
    [InlineData(0, 0, 130)]
    public void A_turn_about_one_axis_reads_back_as_its_angle(int x, int y, int z)
    {
        var q = Fixed64Quaternion.Euler(x, y, z);
        Near(new(x, y, z), q.EulerAngles, 0.3);
        Near(new(x, y, z), Fixed64Matrix.CreateFromQuaternion(q).EulerAngles, 0.3);
    }

    /// <summary>
    /// The cross product of opposite vectors is zero and gives no axis, so one has to be chosen.
    /// The cases along X and Y matter because a fixed helper axis could be parallel to the input.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(1, 2, -3)]
    public void Opposite_directions_are_half_a_turn_apart(int x, int y, int z)
    {
        var from = new Fixed64Vector3(x, y, z);
        Near(-from, Fixed64Quaternion.FromToRotation(from, -from) * from);
        // A rotation keeps length, so both sides are normalised before they are compared.
        Near(Probe.Normalized, Fixed64Quaternion.FromToRotation(from, Probe) * from.Normalized);
    }

    [Fact]
    public void Interpolation_takes_the_shorter_way_round()
    {
        // 270 degrees one way is 90 the other, so a quarter of the way is -22.5 degrees.
        Fixed64Quaternion from = Fixed64Quaternion.identity, to = Fixed64Quaternion.AngleAxis(270, Up);
        Near(90, Fixed64Quaternion.Angle(from, to), 0.01);
        Near(Fixed64Quaternion.AngleAxis(-22.5, Up) * Probe, Fixed64Quaternion.Slerp(from, to, 0.25) * Probe, 1e-3);
        Near(Fixed64Quaternion.AngleAxis(-10, Up) * Probe, Fixed64Quaternion.RotateTowards(from, to, 10) * Probe, 1e-3);
        // The limit of 100 exceeds the 90 degrees left, so the step ends on the target, but with
        // the sign that lies nearer to the start. The comparison is exact and would fail for the
        // target itself.
        Assert.Equal(Fixed64Quaternion.Multiply(to, -1), Fixed64Quaternion.RotateTowards(from, to, 100));
    }

    [Fact]
    public void Nearly_equal_rotations_blend_to_a_rotation()
    {
        Fixed64Quaternion from = Fixed64Quaternion.identity, to = Fixed64Quaternion.AngleAxis(1, Up);
        Assert.Equal(from, Fixed64Quaternion.Slerp(from, from, Fixed64.Half));
        // Over so small an angle Slerp must give exactly what Lerp does; dividing by the sine of a
        // tiny angle would lose precision.
        Assert.Equal(Fixed64Quaternion.Lerp(from, to, Fixed64.Half), Fixed64Quaternion.Slerp(from, to, Fixed64.Half));

        var step = Fixed64Quaternion.RotateTowards(from, to, 0.2);
        Near(1, Fixed64Quaternion.Dot(step, step), 1e-8);
        // The y of a 0.2 degree turn is about 0.0017 and that of the target about 0.0087, so the
        // step has moved and has not overshot.
        Assert.InRange(step.y.AsDouble(), 0.001, to.y.AsDouble());
    }

    [Fact]
    public void Both_inverses_undo_a_matrix()
    {
        // The determinant is -24 + 40 - 15 = 1, so the inverse has whole entries and can be
        // compared exactly.
        var matrix = new Fixed64Matrix(1, 2, 3, 0, 1, 4, 5, 6, 0);
        Fixed64Matrix.Invert(ref matrix, out var inverted);
        Assert.Equal(new(-24, 18, 5, 20, -15, -4, -5, 4, 1), inverted);
        Assert.Equal(inverted, Fixed64Matrix.Inverse(matrix));
        Assert.Equal("4294967296|0|0|0|4294967296|0|0|0|4294967296", (matrix * inverted).ToString());
    }

    [Fact]
    public void A_singular_matrix_inverts_to_infinities_or_to_its_negated_adjugate()
    {
        // The rows are linearly dependent, so the determinant is 0. The two methods differ here,
        // and callers have to check for it themselves.
        var matrix = new Fixed64Matrix(1, 2, 3, 4, 5, 6, 7, 8, 9);
        Assert.Equal(Fixed64.PositiveInfinity, Fixed64Matrix.Inverse(matrix).M23);
        // The same variable goes in and comes out, so Invert must have read its input before it
        // writes. The result is the adjugate times -1, in line with the -1 that
        // PlainArithmetic.Divide gives for a zero divisor.
        Fixed64Matrix.Invert(ref matrix, out matrix);
        Assert.Equal(new(3, -6, 3, -6, 12, -6, 3, -6, 3), matrix);
    }
}
