namespace Shoal.Engine;

/// <summary>Which of a <see cref="DrawList"/>'s arrays a <see cref="Batch"/> draws from, and how.</summary>
public enum BatchKind : byte
{
    /// <summary>Four of <see cref="DrawList.Vertices"/> each, in order around the quad.</summary>
    Quads,

    /// <summary>Three of <see cref="DrawList.Vertices"/> each.</summary>
    Triangles,

    /// <summary>Three of <see cref="DrawList.UiVertices"/> each.</summary>
    UiTriangles,

    /// <summary>One of <see cref="DrawList.Meshes"/>.</summary>
    Mesh,
}

/// <summary>One draw call.</summary>
/// <param name="Kind">What <paramref name="First"/> and <paramref name="Count"/> count.</param>
/// <param name="Material">Null for the plain sprite shader.</param>
/// <param name="Texture">Stands in for the material's "_MainTex", where it is not null.</param>
/// <param name="Mask">Where it may draw.</param>
/// <param name="First">The index of its first vertex, or of its mesh.</param>
/// <param name="Count">The number of its vertices, or 1 for a mesh.</param>
public record struct Batch(BatchKind Kind, Material? Material, Texture? Texture, MaskState Mask, int First, int Count);

/// <summary>A sub-mesh at a place in the world.</summary>
public readonly record struct MeshDraw(Mesh Mesh, int SubMesh, Matrix4x4 World)
{
    /// <summary>
    /// Its matrices in <see cref="DrawList.Bones"/>, each from the mesh's space to the world; empty for a rigid mesh.
    /// </summary>
    public Range Bones { get; init; }

    public Lightmap? Lightmap { get; init; }

    public Vector4 LightmapScaleOffset { get; init; }
}
