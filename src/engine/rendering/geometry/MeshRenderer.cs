namespace Shoal.Engine;

/// <summary>Draws a mesh, each sub-mesh with its material. Materials beyond the last sub-mesh draw that one again.</summary>
public class MeshRenderer : Renderer
{
    [Authored]
    public Mesh? Mesh { get; set; }

    protected internal override void Enqueue(DrawQueue queue)
    {
        if (!Mesh.Exists() || Mesh.SubMeshes.Length == 0)
            return;

        var (center, extents) = Place(Mesh);
        if (extents == Vector3.Zero || !queue.Sees(center, extents))
            return;

        for (var i = 0; i < SharedMaterials.Length; i++)
        {
            if (SharedMaterials[i] is { IsDestroyed: false } material)
                queue.Add(this, material.RenderQueue, center, i);
        }
    }

    protected internal override void Draw(DrawList list, int piece)
    {
        var lightmaps = Runtime.Rendering.Lightmaps;
        list.AddMesh(
            SharedMaterials[piece]!, new MeshDraw(Mesh!, Math.Min(piece, Mesh!.SubMeshes.Length - 1), Transform.LocalToWorld)
            {
                Bones = AddBones(list),
                Lightmap = (uint)LightmapIndex < lightmaps.Count ? lightmaps[LightmapIndex] : null,
                LightmapScaleOffset = LightmapScaleOffset,
            });
    }

    private protected static (Vector3 Center, Vector3 Extents) BoundsOf(Mesh mesh, in Matrix4x4 world)
    {
        var (min, max) = mesh.Bounds;
        var half = (max - min) / 2f;
        var extents = Vector4.Abs(world.X) * half.X + Vector4.Abs(world.Y) * half.Y + Vector4.Abs(world.Z) * half.Z;
        return (Vector3.Transform((min + max) / 2f, world), extents.AsVector3());
    }

    /// <summary>Gets ready to draw for a camera, and gives a box in the world around all that would be drawn.</summary>
    private protected virtual (Vector3 Center, Vector3 Extents) Place(Mesh mesh) => BoundsOf(mesh, Transform.LocalToWorld);

    private protected virtual Range AddBones(DrawList list) => default;
}
