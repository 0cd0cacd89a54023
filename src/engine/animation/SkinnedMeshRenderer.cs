namespace Shoal.Engine;

/// <summary>Draws a mesh that is bent by bones. The bones alone place it; without any it is rigid, on its own object.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    private Matrix4x4[] skin = [];
    private Range? placeInList;

    /// <summary>
    /// One for each of the mesh's <see cref="Mesh.BindPoses"/>. The vertices of a missing one stay with this object.
    /// </summary>
    [Authored]
    public Transform?[] Bones { get; set; } = [];

    /// <summary>How far, in world units, a shader may draw outside the mesh, as a projected shadow does.</summary>
    [Authored]
    public float BoundsPadding { get; set; } = 3f;

    private protected override (Vector3 Center, Vector3 Extents) Place(Mesh mesh)
    {
        var count = Bones is [] ? 0 : Math.Min(mesh.BindPoses.Length, Mesh.MaxBones);
        if (skin.Length != count)
            skin = new Matrix4x4[count];
        placeInList = null;

        // A vertex is a blend of the places to which its bones take it, so it lies within the boxes that they move.
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        var hasSize = false;
        for (var i = 0; i < count; i++)
        {
            skin[i] = i < Bones.Length && Bones[i] is { IsDestroyed: false } bone
                ? mesh.BindPoses[i] * bone.LocalToWorld
                : Transform.LocalToWorld;
            Include(BoundsOf(mesh, skin[i]));
        }

        if (count == 0)
            Include(base.Place(mesh));
        return ((min + max) / 2f, hasSize ? (max - min) / 2f + new Vector3(BoundsPadding) : Vector3.Zero);

        void Include((Vector3 Center, Vector3 Extents) box)
        {
            (min, max) = (Vector3.MinNative(min, box.Center - box.Extents), Vector3.MaxNative(max, box.Center + box.Extents));
            hasSize |= box.Extents != Vector3.Zero;
        }
    }

    private protected override Range AddBones(DrawList list)
    {
        // Its materials share one copy of the matrices.
        if (placeInList is not { } place)
        {
            skin.CopyTo(list.AddBones(skin.Length, out place));
            placeInList = place;
        }

        return place;
    }
}
