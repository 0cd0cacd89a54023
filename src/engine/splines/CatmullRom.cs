namespace Shoal.Engine;

/// <summary>The smooth curve that passes through given points.</summary>
public static class CatmullRom
{
    /// <summary>The Bezier points of the same uniform curve. Each end heads straight for its neighbour.</summary>
    public static SplinePoint[] ToBezier(ReadOnlySpan<Vector3> anchors)
    {
        var points = new SplinePoint[anchors.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var (before, after) = (Math.Max(i - 1, 0), Math.Min(i + 1, points.Length - 1));
            var tangent = (anchors[after] - anchors[before]) / Math.Max(after - before, 1);
            points[i] = new SplinePoint(anchors[i], anchors[i] - tangent / 3f, anchors[i] + tangent / 3f);
        }

        return points;
    }
}
