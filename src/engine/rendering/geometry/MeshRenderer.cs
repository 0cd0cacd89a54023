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

        ref readonly var world = ref Transform.LocalToWorld;
        var (min, max) = Mesh.Bounds;
        var half = (max - min) * BoundsMargin / 2f;
        var center = Vector3.Transform((min + max) / 2f, world);
        var extents = (Vector4.Abs(world.X) * half.X + Vector4.Abs(world.Y) * half.Y + Vector4.Abs(world.Z) * half.Z).AsVector3();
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
        list.AddMesh(SharedMaterials[piece]!, new MeshDraw(Mesh!, Math.Min(piece, Mesh!.SubMeshes.Length - 1), Transform.LocalToWorld)
        {
            Bones = AddBones(list),
            Lightmap = (uint)LightmapIndex < lightmaps.Count ? lightmaps[LightmapIndex] : null,
            LightmapScaleOffset = LightmapScaleOffset,
        });
    }

    /// <summary>How much larger than its mesh's bounds the drawn shape can be.</summary>
    private protected virtual float BoundsMargin => 1f;

    private protected virtual Range AddBones(DrawList list) => default;
}
