namespace Shoal.Engine;

/// <summary>
/// A zip file of content from outside the application, whose index names templates and scenes. All of them are read when it
/// is opened, so a bundle that opens is whole. What it refers to but does not carry comes from the application's content.
/// </summary>
public sealed class AssetBundle
{
    public const string IndexName = "bundle.json";

    /// <summary>The most memory that a bundle's files, and the assets decoded from them, may take together.</summary>
    public const int MaxBytes = 256 << 20;

    internal static readonly string TooLarge = $"it unpacks to more than {MaxBytes >> 20} MB";

    private const int BytesPerObject = 1024;
    private const int BytesPerVertex = 64;

    private readonly Dictionary<string, Asset> templates = [];
    private readonly List<SceneAsset> scenes = [];

    // The store holds assets weakly. One that was collected between two uses would be decoded, and weighed, twice.
    private readonly List<Asset> owned = [];
    private readonly BundleFiles files;
    private readonly AssetStore store;
    private long decodedBytes;

    private AssetBundle(Runtime runtime, string name, byte[] archive, Type[] alsoAllowed)
    {
        files = new BundleFiles(name, archive, runtime.Assets.Source);
        store = new AssetStore(runtime, files, runtime.Assets)
        {
            Permits = type => AllowedInBundlesAttribute.Covers(type) || alsoAllowed.Contains(type),
            Made = Own,
        };
    }

    /// <summary>In the order of the index.</summary>
    public IReadOnlyList<SceneAsset> Scenes => scenes;

    /// <param name="name">What errors call the bundle.</param>
    /// <param name="alsoAllowed">Components that it may name besides those of <see cref="AllowedInBundlesAttribute"/>.</param>
    /// <exception cref="ContentException">
    /// It is damaged or too large, or names what it may not. Nothing of it stays loaded.
    /// </exception>
    public static AssetBundle Open(Runtime runtime, string name, byte[] archive, params Type[] alsoAllowed)
    {
        var bundle = new AssetBundle(runtime, name, archive, alsoAllowed);
        try
        {
            bundle.ReadIndex();
            return bundle;
        }
        catch (Exception exception) when (exception is ContentException or InvalidOperationException)
        {
            bundle.Unload();
            throw new ContentException(name, null, exception.Message, exception);
        }
    }

    /// <summary>The asset that the index lists under a name; null when there is none of that type.</summary>
    public T? LoadAsset<T>(string name) where T : Asset => templates.GetValueOrDefault(name) as T;

    /// <summary>Destroys the bundle's own assets, in use or not. Those of the application's content are left alone.</summary>
    public void Unload()
    {
        store.DestroyAll();
        templates.Clear();
        scenes.Clear();
        owned.Clear();
        files.Clear();
    }

    private static long Weigh(Asset asset) => asset switch
    {
        Texture texture => 4L * texture.Width * texture.Height,
        Mesh mesh => (long)BytesPerVertex * mesh.Positions.Length,
        AudioClip clip => (long)sizeof(short) * clip.Samples.Length,
        Template template => Weigh(template.Root),
        SceneAsset scene => Weigh(scene.Holder),
        _ => 0,
    };

    private static long Weigh(SceneObject top) => (long)BytesPerObject * top.Transform.SelfAndDescendants().Count();

    private void ReadIndex()
    {
        var index = JsonData.ParseFile(IndexName, files.Read(IndexName));
        index.AllowOnly("version", "templates", "scenes");
        foreach (var (name, path) in index.Optional("templates")?.Members ?? [])
            templates[name] = store.Require<Template>(path.AsString());
        foreach (var path in index.Optional("scenes")?.Items ?? [])
            scenes.Add(store.Require<SceneAsset>(path.AsString()));
    }

    private void Own(Asset asset)
    {
        owned.Add(asset);
        decodedBytes += Weigh(asset);
        if (files.UnpackedBytes + decodedBytes > MaxBytes)
            throw new InvalidDataException(TooLarge);
    }
}
