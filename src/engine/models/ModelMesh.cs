/*
 * Joins the surfaces of one glTF mesh into shared vertex arrays, with a list of triangle indices
 * for each surface. Load fills every array through Channel, which keeps them the same length or
 * leaves them empty, while Triangles shifts the indices to match that joining. The indices are
 * then checked against the positions, and only after that does FillInNormals use them to look up
 * points.
 */
using Gltf = SharpGLTF.Schema2;

namespace Shoal.Engine;

/// <summary>Makes a model's mesh into a <see cref="Mesh"/>, with a sub-mesh for each of its surfaces.</summary>
internal static class ModelMesh
{
    public static Mesh Load(AssetFile file)
    {
        var root = ModelFile.Of(file).Root;
        var source = ModelFile.Pick(file, root.LogicalMeshes, "mesh");
        var mesh = new Mesh
        {
            Positions = Channel(source, "POSITION", data => data.AsVector3Array().Select(Handedness.Flip)),
            Normals = Channel(source, "NORMAL", data => data.AsVector3Array().Select(Handedness.Flip)),
            Uvs = Channel(source, "TEXCOORD_0", data => data.AsVector2Array()),
            LightmapUvs = Channel(source, "TEXCOORD_1", data => data.AsVector2Array()),
            Colors = Channel(
                source, "COLOR_0", data => data.AsColorArray().Select(color => (Color32)ToDisplayColor(color)), Color32.White),
            BoneIndices = Channel(source, "JOINTS_0", data => data.AsVector4Array()),
            BoneWeights = Channel(source, "WEIGHTS_0", data => data.AsVector4Array(), Vector4.UnitX),
            BindPoses = BindPoses(file, root, source),
            SubMeshes = [.. Triangles(source)],
        };
        // As an unsigned number a negative index becomes a huge one, so a single comparison covers
        // both ends.
        if (mesh.SubMeshes.Any(indices => indices.Any(index => (uint)index >= mesh.Positions.Length)))
            throw file.Error("a triangle has a corner that is not among the vertices");

        FillInNormals(mesh);
        return mesh;
    }

    /// <summary>A model's colours are amounts of light; the engine's are what a picture would hold.</summary>
    public static Color ToDisplayColor(Vector4 linear) => new(Encode(linear.X), Encode(linear.Y), Encode(linear.Z), linear.W);

    /// <summary>
    /// The sRGB transfer curve: straight near black, a power above. A light of 0.5 becomes about
    /// 0.735.
    /// </summary>
    private static float Encode(float light) =>
        light <= 0.0031308f ? light * 12.92f : 1.055f * MathF.Pow(light, 1f / 2.4f) - 0.055f;

    private static int VertexCount(Gltf.MeshPrimitive surface) => surface.GetVertexAccessor("POSITION")?.Count ?? 0;

    /// <summary>An attribute of all surfaces, end to end; empty if none of them has it.</summary>
    private static T[] Channel<T>(
        Gltf.Mesh source, string attribute, Func<Gltf.Accessor, IEnumerable<T>> read, T missing = default) where T : struct
    {
        // An empty array tells that the mesh lacks the attribute. If just some surfaces have it,
        // the others are padded below, so that index i means the same vertex in each filled array.
        if (source.Primitives.All(surface => surface.GetVertexAccessor(attribute) is null))
            return [];

        return [.. source.Primitives.SelectMany(surface =>
            surface.GetVertexAccessor(attribute) is { } data ? read(data) : Enumerable.Repeat(missing, VertexCount(surface)))];
    }

    private static IEnumerable<int[]> Triangles(Gltf.Mesh source)
    {
        // Indices count from 0 within each surface, but the vertices lie end to end. After a
        // surface of 4 vertices, the next one's index 0 becomes 4.
        var first = 0;
        foreach (var surface in source.Primitives)
        {
            // A front's corners run counter-clockwise in glTF, and clockwise here.
            yield return [.. surface.GetTriangleIndices().SelectMany(corners => new[] { corners.A, corners.C, corners.B })
                .Select(index => first + index)];
            first += VertexCount(surface);
        }
    }

    /// <summary>
    /// The skin belongs to the nodes that use the mesh, not to the mesh. Nodes without one are
    /// ignored, and several may share one; two different skins are refused, since the mesh holds a
    /// single set of poses. The poses keep the order of the joints, which the bone indices count
    /// in.
    /// </summary>
    private static Matrix4x4[] BindPoses(AssetFile file, Gltf.ModelRoot root, Gltf.Mesh source) =>
        root.LogicalNodes.Where(node => node.Mesh == source)
            .Select(node => node.Skin).OfType<Gltf.Skin>().Distinct().ToList() switch
        {
            [] => [],
            [{ JointsCount: <= Mesh.MaxBones } skin] =>
                [.. Enumerable.Range(0, skin.JointsCount).Select(i => Handedness.Flip(skin.GetJoint(i).InverseBindMatrix))],
            _ => throw file.Error($"a mesh can have one skin, of {Mesh.MaxBones} bones at most"),
        };

    /// <summary>Gives each vertex that came without a normal the mean one of its triangles.</summary>
    private static void FillInNormals(Mesh mesh)
    {
        // Nothing to do if normals came for all vertices; a zero marks one that Channel padded.
        if (mesh.Normals is not [] && !mesh.Normals.Contains(Vector3.Zero))
            return;

        var (points, sums) = (mesh.Positions, new Vector3[mesh.Positions.Length]);
        foreach (var corners in mesh.SubMeshes.SelectMany(indices => indices.Chunk(3)))
        {
            // Negating z and swapping two corners each reverse the cross product, so together they
            // leave it on the front side. Its length is twice the triangle's area, so large
            // triangles weigh more in the sum.
            var normal = Vector3.Cross(points[corners[1]] - points[corners[0]], points[corners[2]] - points[corners[0]]);
            foreach (var corner in corners)
                sums[corner] += normal;
        }

        // A given normal is kept. A vertex without one whose sum is zero, as when no triangle uses
        // it, has no direction to normalize and gets a fixed one.
        mesh.Normals = [.. sums.Select((sum, i) =>
            mesh.Normals.ElementAtOrDefault(i) is var given && given != Vector3.Zero ? given
            : sum != Vector3.Zero ? Vector3.Normalize(sum)
            : -Vector3.UnitZ)];
    }
}
