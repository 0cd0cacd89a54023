/*
 * Builds the object tree of a model's scene, then attaches the renderers, then wraps the top
 * object as a template. AddObject goes down the nodes and records each object, and CreateRenderer
 * later looks up bones in that record. Meshes and textures are required through the store, while
 * materials are made here and shared within the template.
 */
using Gltf = SharpGLTF.Schema2;

namespace Shoal.Engine;

/// <summary>Makes a model's scene into a template: an object for each node, below one that is named after the file.</summary>
internal sealed class ModelTemplate(AssetFile file, ModelFile model)
{
    /// <summary>
    /// Complete only once the whole scene has been walked; CreateRenderer depends on that.
    /// </summary>
    private readonly Dictionary<Gltf.Node, Transform> objects = [];
    /// <summary>
    /// By the material's index in the file, with -1 for surfaces that have none.
    /// </summary>
    private readonly Dictionary<int, Material> materials = [];

    public static Template Load(AssetFile file) => new ModelTemplate(file, ModelFile.Of(file)).Build();

    private Template Build()
    {
        var top = new SceneObject(file.Store.Runtime, Path.GetFileNameWithoutExtension(file.Path), rect: false);
        var scenes = model.Root.LogicalScenes;
        // The file's default scene, or else its first; a file without scenes is refused.
        var scene = model.Root.DefaultScene ?? (scenes.Count > 0 ? scenes[0] : null) ?? throw file.Error("it has no scene");
        foreach (var node in scene.VisualChildren)
            AddObject(node, top.Transform);

        // Only now, since a mesh's bones may stand anywhere.
        foreach (var (node, transform) in objects.Where(entry => entry.Key.Mesh is not null))
            transform.Owner.Attach(CreateRenderer(node));
        return new Template(top);
    }

    /// <summary>
    /// Recursion is bounded by the depth that GlbLimits allows when the file is loaded.
    /// </summary>
    private void AddObject(Gltf.Node node, Transform parent)
    {
        var transform = new SceneObject(file.Store.Runtime, model.NameOf(node), rect: false).Transform;
        objects.Add(node, transform);
        transform.SetParent(parent, keepWorldPlacement: false);

        // glTF places a node relative to its parent, so these are local values. Scale needs no
        // flip, as mirroring an axis leaves the size along it unchanged.
        var placement = node.LocalTransform.GetDecomposed();
        transform.LocalPosition = Handedness.Flip(placement.Translation);
        transform.LocalRotation = Handedness.Flip(placement.Rotation);
        transform.LocalScale = placement.Scale;
        foreach (var child in node.VisualChildren)
            AddObject(child, transform);
    }

    private MeshRenderer CreateRenderer(Gltf.Node node)
    {
        // Bones follow the order of the skin's joints, as the mesh's bind poses do. A joint
        // outside the chosen scene has no object and gives null, which keeps the later bones at
        // their index.
        var renderer = node.Skin is { } skin
            ? new SkinnedMeshRenderer { Bones = [.. skin.Joints.Select(objects.GetValueOrDefault)] }
            : new MeshRenderer();
        renderer.Mesh = ModelFile.Require<Mesh>(file, model.Root.LogicalMeshes, node.Mesh.LogicalIndex);
        renderer.SharedMaterials = [.. node.Mesh.Primitives.Select(surface => MaterialFor(surface.Material))];
        return renderer;
    }

    private Material MaterialFor(Gltf.Material? source)
    {
        var index = source?.LogicalIndex ?? -1;
        if (materials.TryGetValue(index, out var known))
            return known;

        // Stored before it is filled in, so that the early return below also leaves it to be
        // shared.
        var material = materials[index] = new Material(Shader.Lit);
        if (source?.FindChannel("BaseColor") is not { } baseColor)
            return material;

        material.Name = source.Name ?? material.Name;
        material.SetColor("_Color", ModelMesh.ToDisplayColor(baseColor.Color));
        // An opaque material's cutoff is 0, whatever the file gives; other modes take the file's
        // value.
        material.SetFloat("_Cutoff", source.Alpha == Gltf.AlphaMode.OPAQUE ? 0f : source.AlphaCutoff);
        if (baseColor.Texture?.PrimaryImage is { } image)
            material.SetTexture("_MainTex", ModelFile.Require<Texture>(file, model.Root.LogicalImages, image.LogicalIndex));
        return material;
    }
}
