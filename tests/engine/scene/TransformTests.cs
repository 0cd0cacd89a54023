/*
 * Checks the geometry of transforms: the order of Euler rotations, a world placement kept under a
 * new parent, and the layout of anchored rectangles. Where rounding can creep in, points are
 * compared by distance and rotations by dot product.
 */
using CsCheck;

namespace Shoal.Engine.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Euler_angles_turn_about_z_then_x_then_y()
    {
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Rotations.FromEuler(0f, 0f, 90f)));
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, Rotations.FromEuler(90f, 0f, 90f)));
        // One turn at a time: z takes X to Y, x takes Y to Z, and y takes Z back to X.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, Rotations.FromEuler(90f, 90f, 90f)));
    }

    [Fact]
    public void Euler_angles_read_back_as_the_same_rotation()
    {
        var angle = Gen.Int[-48, 48].Select(step => step * 7.5f);
        // The angles run from -360 to 360 by 7.5 and so hit 90 exactly, where different angles can
        // give one rotation. Hence rotations are compared and not angles, by the absolute dot
        // product, as q and -q are the same rotation.
        Gen.Select(angle, angle, angle, Rotations.FromEuler).Sample(
            rotation =>
                MathF.Abs(Quaternion.Dot(rotation, Rotations.FromEuler(Rotations.ToEuler(rotation)))) > 0.9999f, iter: 5000);
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(-2f, 2f)]
    [InlineData(-1f, -1f)]
    public void A_new_parent_leaves_the_world_placement_as_it_was(float scaleX, float scaleY)
    {
        var (parent, child) = (new SceneObject("Parent").Transform, new SceneObject("Child").Transform);
        (parent.Position, parent.EulerAngles, parent.LocalScale) = (new(1f, 2f, 3f), new(0f, 0f, 30f), new(scaleX, scaleY, 2f));
        (child.Position, child.EulerAngles) = (new(4f, 0f, 0f), new(0f, 0f, 70f));
        // A point off the axes reveals a change of position, rotation or scale. The parent's x and
        // y scales differ at most in sign, so the child's different turn about z brings no shear.
        var before = child.TransformPoint(Vector3.One);

        child.SetParent(parent);
        Near(before, child.TransformPoint(Vector3.One));
        parent.Position += Vector3.UnitX;
        Near(before + Vector3.UnitX, child.TransformPoint(Vector3.One));
    }

    [Fact]
    public void Rectangles_follow_their_anchors_when_the_parent_is_resized()
    {
        var parent = SceneObject.CreateRect("Parent").RectTransform!;
        var bar = SceneObject.CreateRect("Bar", parent).RectTransform!;
        (bar.AnchorMin, bar.AnchorMax, bar.OffsetMin, bar.OffsetMax) =
            (Vector2.UnitY, Vector2.One, new(10f, -20f), new(-10f, 0f));
        var knob = SceneObject.CreateRect("Knob", bar).RectTransform!;
        knob.AnchorMin = knob.AnchorMax = new Vector2(1f, 0.5f);
        knob.LocalPosition -= new Vector3(5f, 0f, 0f);

        parent.SizeDelta = new Vector2(400f, 200f);
        Assert.Equal(new Vector2(380f, 20f), bar.Rect.Size);
        // The bar spans x from -190 to 190 and y from 80 to 100. The knob's anchor is thus at
        // (190, 90), and the knob keeps its 5 to the left.
        Near(new Vector3(185f, 90f, 0f), knob.Position);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}");
}
