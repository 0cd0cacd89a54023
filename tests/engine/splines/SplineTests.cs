/*
 * Checks splines and the ribbon of a line renderer: sampling, editing handles, converting
 * Catmull-Rom anchors, and the mesh at a corner. The spline tests ask the component directly
 * without stepping the host, so samples have to be right straight after a change. The line needs a
 * frame and a camera, because its vertices are read from the draw list.
 */
namespace Shoal.Engine.Tests;

public sealed class SplineTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Samples_follow_the_points_and_the_object()
    {
        var spline = new SceneObject("Spline").AddComponent(new Spline { Is2D = true, SampleRate = 2 });
        spline.SetPoint(0, new SplinePoint(Vector3.Zero, default, new Vector3(0, 4, 0)));
        spline.SetPoint(1, new SplinePoint(new Vector3(4, 0, 9), new Vector3(4, 4, 0), new Vector3(50)));
        // The middle of the first Bézier piece: (3 * (0, 4) + 3 * (4, 4) + (4, 0)) / 8 = (2, 3). A
        // 2D spline leaves the second point's z of 9 out of its samples.
        Assert.Equal(new Vector3(2, 3, 0), spline.GetSample(1));

        spline.SetPoint(2, new SplinePoint(new Vector3(8, 0, 0), default, default) { MoveType = 1 });
        // Two pieces of two samples and the end point make five. The second piece is straight,
        // halfway from x 4 to 8, so the handle at 50 has no say.
        Assert.Equal((5, new Vector3(6, 0, 0)), (spline.SampleCount, spline.GetSample(3)));

        spline.Transform.Position = new Vector3(0, 10, 0);
        Assert.Equal(new Vector3(6, 10, 0), spline.GetSample(3));
        Assert.Equal(new Vector3(4, 10, 9), spline.GetPoint(1, SplineSpace.World).Position);
    }

    [Theory]
    [InlineData(SplinePointType.SmoothMirrored, -1, -1)]
    [InlineData(SplinePointType.Broken, 0, 0)]
    public void A_dragged_handle_takes_the_other_along_only_on_a_smooth_point(SplinePointType type, float x, float y)
    {
        var point = new SplinePoint(new Vector3(1, 0, 0), default, default) { Type = type };

        // Handles are positions, not offsets: the dragged one lies (2, 1) away from the point at
        // (1, 0), so its mirror image is at (-1, -1).
        Assert.Equal(new Vector3(x, y, 0), point.WithHandleAfter(new Vector3(3, 1, 0)).HandleBefore);
    }

    [Fact]
    public void The_converted_curve_is_the_Catmull_Rom_curve()
    {
        Vector3[] anchors = [new(0, 0, 0), new(1, 3, 0), new(5, 2, 1), new(6, -4, 0)];
        var spline = new SceneObject("Spline").AddComponent<Spline>();
        foreach (var (index, point) in CatmullRom.ToBezier(anchors).Index())
            spline.SetPoint(index, point);

        // The Catmull-Rom curve halfway between the two inner anchors, here (3, 3.0625, 0.5625).
        var middle = (9 * (anchors[1] + anchors[2]) - anchors[0] - anchors[3]) / 16;
        Assert.True(Vector3.Distance(middle, spline.Evaluate(0.5f)) < 1e-5f);
    }

    [Fact]
    public void A_line_keeps_its_width_round_a_corner_and_skips_repeated_points()
    {
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        var line = new SceneObject("Line").AddComponent(new LineRenderer { Width = 2 });
        line.SetPoints([new(-3, 0, 0), new(0, 0, 0), new(0, 0, 0), new(0, 3, 0)]);

        host.Step();

        // Two quads; the doubled point adds none. Both use (-1, 1) and (1, -1), where the edges
        // one unit off the centre line meet, so the corner has no gap.
        Assert.Equal(
            [(-3, -1), (-3, 1), (-1, 1), (1, -1), (1, -1), (-1, 1), (-1, 3), (1f, 3f)],
            host.Runtime.Rendering.DrawList.Vertices.ToArray().Select(vertex => (vertex.Position.X, vertex.Position.Y)));
    }
}
