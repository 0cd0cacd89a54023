using System.Runtime.InteropServices;

namespace Shoal.Engine;

/// <summary>The mesh of a graphic while it is being built: a stream of three vertices a triangle.</summary>
public sealed class MeshBuilder
{
    private readonly List<UiVertex> stream = [];

    public ReadOnlySpan<UiVertex> Vertices => CollectionsMarshal.AsSpan(stream);

    public void Clear() => stream.Clear();

    /// <summary>Adds the six vertices a, b, c, c, d, a.</summary>
    public void AddQuad(in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d) => stream.AddRange(a, b, c, c, d, a);

    /// <summary>Adds an upright quad: top left, top right, bottom right, bottom left.</summary>
    public void AddRect(Rect area, Vector2 uvBottomLeft, Vector2 uvTopRight, Color32 color) => AddQuad(
        Corner(area.X, area.YMax, uvBottomLeft.X, uvTopRight.Y, color),
        Corner(area.XMax, area.YMax, uvTopRight.X, uvTopRight.Y, color),
        Corner(area.XMax, area.Y, uvTopRight.X, uvBottomLeft.Y, color),
        Corner(area.X, area.Y, uvBottomLeft.X, uvBottomLeft.Y, color));

    /// <summary>Replaces the list's content with the stream.</summary>
    public void GetTriangles(List<UiVertex> into)
    {
        into.Clear();
        into.AddRange(stream);
    }

    /// <summary>Replaces the stream with the list's content.</summary>
    public void SetTriangles(List<UiVertex> from)
    {
        stream.Clear();
        stream.AddRange(from);
    }

    /// <summary>Copies the stream into a mesh, whose arrays are reused while the number of vertices stays the same.</summary>
    public void Fill(Mesh mesh)
    {
        var count = stream.Count;
        if (mesh.Positions.Length != count || mesh.Uvs.Length != count || mesh.Colors.Length != count)
        {
            (mesh.Positions, mesh.Uvs, mesh.Colors) = (new Vector3[count], new Vector2[count], new Color32[count]);
            mesh.SubMeshes = [[.. Enumerable.Range(0, count)]];
        }

        for (var i = 0; i < count; i++)
            (mesh.Positions[i], mesh.Uvs[i], mesh.Colors[i]) = (stream[i].Position, stream[i].Uv0.AsVector2(), stream[i].Color);
        mesh.MarkChanged();
    }

    private static UiVertex Corner(float x, float y, float u, float v, Color32 color) =>
        new() { Position = new Vector3(x, y, 0f), Uv0 = new Vector4(u, v, 0f, 0f), Color = color };
}
