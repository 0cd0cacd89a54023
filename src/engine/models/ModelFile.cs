using Gltf = SharpGLTF.Schema2;

namespace Shoal.Engine;

/// <summary>
/// A parsed ".glb" file, from which its template, meshes, textures and clips are made. Being an asset, it is parsed once for
/// all of them, and freed when they have been loaded.
/// </summary>
internal sealed class ModelFile : Asset
{
    private readonly string[] nodeNames;

    private ModelFile(Gltf.ModelRoot root)
    {
        Root = root;

        // Clips find bones by path, so the names of siblings must differ, and mean nothing in a path.
        var taken = new HashSet<(Gltf.Node?, string)>();
        nodeNames = [.. root.LogicalNodes.Select(node =>
        {
            var name = node.Name is null or "" or "." or ".." ? "Node" : node.Name.Replace('/', '_');
            while (!taken.Add((node.VisualParent, name)))
                name += $"_{node.LogicalIndex}";
            return name;
        })];
    }

    public Gltf.ModelRoot Root { get; }

    public static ModelFile Of(AssetFile file) => file.Store.Require<ModelFile>(file.Path);

    public static ModelFile Load(AssetFile file)
    {
        GlbLimits.Check(file);
        var context = Gltf.ReadContext.Create(name => throw file.Error($"it refers to another file, \"{name}\""));
        var root = context.ReadBinarySchema2(new MemoryStream(file.Bytes));

        // Data that is stored once may be used any number of times, and each use is unpacked.
        var surfaces = root.LogicalMeshes.SelectMany(mesh => mesh.Primitives)
            .Sum(surface => (long)(surface.GetVertexAccessor("POSITION")?.Count ?? 0) + (surface.IndexAccessor?.Count ?? 0));
        return surfaces <= GlbLimits.MaxElements ? new ModelFile(root) : throw file.Error("the model is too large");
    }

    public static Texture LoadTexture(AssetFile file)
    {
        var image = Pick(file, Of(file).Root.LogicalImages, "image");
        return new Texture(Texture.CodecOf(file.Store.Runtime).Decode(image.Content.Content.Span));
    }

    /// <summary>The part that the path's fragment stands for: by its name, or else by its number.</summary>
    public static T Pick<T>(AssetFile file, IReadOnlyList<T> parts, string kind) where T : Gltf.LogicalChildOfRoot =>
        parts.FirstOrDefault(part => part.Name is not null && part.Name == file.Fragment)
        ?? parts.FirstOrDefault(part => $"{part.LogicalIndex}" == file.Fragment)
        ?? throw file.Error($"there is no {kind} \"{file.Fragment}\"");

    /// <summary>Loads a part through the store, so that it is the same asset as the one that content gets by its name.</summary>
    public static TAsset Require<TAsset>(AssetFile file, IReadOnlyList<Gltf.LogicalChildOfRoot> parts, int index)
        where TAsset : Asset
    {
        var name = parts[index].Name;
        var named = name is not (null or "") && parts.First(part => part.Name == name).LogicalIndex == index;
        return file.Store.Require<TAsset>(named ? $"{file.Path}#{name}" : $"{file.Path}#{index}");
    }

    public string NameOf(Gltf.Node node) => nodeNames[node.LogicalIndex];

    /// <summary>From the template's top object.</summary>
    public string PathOf(Gltf.Node node) => node.VisualParent is { } parent ? $"{PathOf(parent)}/{NameOf(node)}" : NameOf(node);
}
