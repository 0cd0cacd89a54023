using System.Runtime.InteropServices;

namespace Shoal.Engine;

/// <summary>Draws a ribbon of even width through points in world space, turned toward the camera.</summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>How many times its width a corner may stick out.</summary>
    private const float MitreLimit = 2f;

    private readonly List<Vector3> points = [];
    private Vector3 center;
    private Vector3 extents;

    /// <summary>In world units.</summary>
    public float Width = 0.02f;

    public Color Color = Color.White;

    public ReadOnlySpan<Vector3> Points => CollectionsMarshal.AsSpan(points);

    /// <summary>Copies the points. One that repeats the point before it has no direction, and is left out.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> positions)
    {
        points.Clear();
        var (min, max) = (Vector3.PositiveInfinity, Vector3.NegativeInfinity);
        foreach (var position in positions)
        {
            if (points.Count == 0 || points[^1] != position)
                points.Add(position);
            (min, max) = (Vector3.Min(min, position), Vector3.Max(max, position));
        }

        (center, extents) = ((min + max) / 2f, (max - min) / 2f);
    }

    protected internal override void Enqueue(DrawQueue queue)
    {
        if (points.Count > 1 && queue.Sees(center, extents + new Vector3(Width)))
            EnqueueWhole(queue, center);
    }

    protected internal override void Draw(DrawList list, int piece)
    {
        var view = list.Camera?.Transform.Forward ?? Vector3.UnitZ;
        Color32 tint = Color;
        var segments = points.Count - 1;
        var quads = list.AddQuads(SharedMaterial, null, segments);
        var side = SideOf(0, view);
        var start = side * (Width / 2f);
        for (var i = 0; i < segments; i++)
        {
            var nextSide = i + 1 < segments ? SideOf(i + 1, view) : side;
            var end = Mitre(side, nextSide) * (Width / 2f);
            var (u0, u1) = (i / (float)segments, (i + 1) / (float)segments);
            quads[4 * i] = new Vertex(points[i] - start, new Vector2(u0, 1f), tint);
            quads[4 * i + 1] = new Vertex(points[i] + start, new Vector2(u0, 0f), tint);
            quads[4 * i + 2] = new Vertex(points[i + 1] + end, new Vector2(u1, 0f), tint);
            quads[4 * i + 3] = new Vertex(points[i + 1] - end, new Vector2(u1, 1f), tint);
            (side, start) = (nextSide, end);
        }
    }

    /// <summary>The offset that two segments share at their joint, for a half width of 1.</summary>
    private static Vector3 Mitre(Vector3 before, Vector3 after) =>
        (before + after) / MathF.Max(1f + Vector3.Dot(before, after), 2f / (MitreLimit * MitreLimit));

    private Vector3 SideOf(int segment, Vector3 view)
    {
        var side = Vector3.Cross(view, points[segment + 1] - points[segment]);
        return side.Length() is > 0f and var length ? side / length : Vector3.Zero;
    }
}
