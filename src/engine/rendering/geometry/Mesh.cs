namespace Shoal.Engine;

/// <summary>
/// Triangles that stay on the graphics device. A triangle's front is the side from which its corners run clockwise. Every
/// vertex channel is empty or as long as <see cref="Positions"/>; call <see cref="MarkChanged"/> after changing any.
/// </summary>
public sealed class Mesh : GraphicsAsset
{
    /// <summary>The most bones that can move one mesh.</summary>
    public const int MaxBones = 48;

    private (Vector3 Min, Vector3 Max)? bounds;

    public Vector3[] Positions { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    public Vector2[] Uvs { get; set; } = [];

    /// <summary>Where it is empty, a lightmap is read at <see cref="Uvs"/>.</summary>
    public Vector2[] LightmapUvs { get; set; } = [];

    public Color32[] Colors { get; set; } = [];

    /// <summary>For each vertex, the numbers of the four bones that move it.</summary>
    public Vector4[] BoneIndices { get; set; } = [];

    public Vector4[] BoneWeights { get; set; } = [];

    /// <summary>
    /// For each bone, the matrix from the mesh's space into the bone's, in the pose that the mesh was modelled in.
    /// </summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    /// <summary>One list of triangle indices for each material.</summary>
    public int[][] SubMeshes { get; set; } = [];

    public (Vector3 Min, Vector3 Max) Bounds =>
        bounds ??= Positions is [] ? default : (Positions.Aggregate(Vector3.Min), Positions.Aggregate(Vector3.Max));

    public override void MarkChanged()
    {
        base.MarkChanged();
        bounds = null;
    }
}
