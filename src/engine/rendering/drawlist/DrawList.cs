using System.Runtime.InteropServices;

namespace Shoal.Engine;

/// <summary>
/// A frame's picture as plain data: camera passes, each with its batches in drawing order. It is refilled every frame.
/// </summary>
public sealed class DrawList
{
    private readonly List<CameraPass> passes = [];
    private readonly List<Batch> batches = [];
    private readonly List<Vertex> vertices = [];
    private readonly List<UiVertex> uiVertices = [];
    private readonly List<MeshDraw> meshes = [];
    private readonly List<Matrix4x4> bones = [];
    private int firstBatchOfPass;
    private bool canExtend;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Game time, for shaders that move.</summary>
    public float Time { get; private set; }

    public Lighting Lighting { get; private set; }

    /// <summary>The first pass always has a <see cref="CameraPass.Setup"/>.</summary>
    public ReadOnlySpan<CameraPass> Passes => CollectionsMarshal.AsSpan(passes);

    public ReadOnlySpan<Batch> Batches => CollectionsMarshal.AsSpan(batches);

    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(vertices);

    public ReadOnlySpan<UiVertex> UiVertices => CollectionsMarshal.AsSpan(uiVertices);

    public ReadOnlySpan<MeshDraw> Meshes => CollectionsMarshal.AsSpan(meshes);

    public ReadOnlySpan<Matrix4x4> Bones => CollectionsMarshal.AsSpan(bones);

    /// <summary>The camera of the pass that is being filled; null for the screen overlay.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>Applies to what is added from now on. Whoever sets it puts the default back.</summary>
    public MaskState Mask
    {
        get;
        set
        {
            canExtend &= field == value;
            field = value;
        }
    }

    public void Begin(int width, int height, float time, Lighting lighting)
    {
        (Width, Height, Time, Lighting) = (width, height, time, lighting);
        passes.Clear();
        batches.Clear();
        vertices.Clear();
        uiVertices.Clear();
        meshes.Clear();
        bones.Clear();
    }

    public void BeginPass(Camera? camera) =>
        (Camera, Mask, firstBatchOfPass, canExtend) = (camera, default, batches.Count, false);

    public void EndPass(CameraPass pass) => passes.Add(pass with { Batches = firstBatchOfPass..batches.Count });

    /// <summary>Room for four vertices a quad, to be filled before anything else is added.</summary>
    public Span<Vertex> AddQuads(Material? material, Texture? texture, int quadCount) =>
        Add(BatchKind.Quads, material, texture, vertices, quadCount * 4);

    /// <summary>Room for three vertices a triangle, to be filled before anything else is added.</summary>
    public Span<Vertex> AddTriangles(Material? material, Texture? texture, int vertexCount) =>
        Add(BatchKind.Triangles, material, texture, vertices, vertexCount);

    /// <inheritdoc cref="AddTriangles"/>
    public Span<UiVertex> AddUiTriangles(Material? material, Texture? texture, int vertexCount) =>
        Add(BatchKind.UiTriangles, material, texture, uiVertices, vertexCount);

    public void AddSprite(Material? material, Sprite sprite, in Matrix4x4 world, Color32 tint)
    {
        var (bounds, low, high) = (sprite.Bounds, sprite.UvBottomLeft, sprite.UvTopRight);
        var corner = world.W + world.X * bounds.X + world.Y * bounds.Y;
        var (across, up) = (world.X * bounds.Width, world.Y * bounds.Height);
        var quad = AddQuads(material, sprite.Texture, 1);
        quad[3] = new Vertex((corner + across).AsVector3(), new Vector2(high.X, low.Y), tint);
        quad[2] = new Vertex((corner + across + up).AsVector3(), high, tint);
        quad[1] = new Vertex((corner + up).AsVector3(), new Vector2(low.X, high.Y), tint);
        quad[0] = new Vertex(corner.AsVector3(), low, tint);
    }

    public void AddMesh(Material material, in MeshDraw draw)
    {
        canExtend = false;
        Add(BatchKind.Mesh, material, null, meshes, 1)[0] = draw;
    }

    /// <summary>Room for the bone matrices of a mesh, and where they stand in <see cref="Bones"/>.</summary>
    public Span<Matrix4x4> AddBones(int count, out Range place)
    {
        place = bones.Count..(bones.Count + count);
        return Grow(bones, count);
    }

    private static Span<T> Grow<T>(List<T> list, int count)
    {
        CollectionsMarshal.SetCount(list, list.Count + count);
        return CollectionsMarshal.AsSpan(list)[^count..];
    }

    private Span<T> Add<T>(BatchKind kind, Material? material, Texture? texture, List<T> list, int count)
    {
        if (count == 0)
            return [];

        if (canExtend && IsLast(kind, material, texture))
            CollectionsMarshal.AsSpan(batches)[^1].Count += count;
        else
            batches.Add(new Batch(kind, material, texture, Mask, list.Count, count));
        canExtend = true;
        return Grow(list, count);
    }

    private bool IsLast(BatchKind kind, Material? material, Texture? texture)
    {
        ref readonly var last = ref Batches[^1];
        return last.Kind == kind && last.Material == material && last.Texture == texture;
    }
}
