namespace Shoal.Engine;

/// <summary>
/// Loads assets by path and type. A path gives the same asset for as long as anything refers to it; the store itself keeps
/// nothing alive. What a store lacks, it asks of its fallback.
/// </summary>
public sealed class AssetStore(Runtime runtime, IAssetSource source, AssetStore? fallback = null)
{
    private const int MaxReferenceDepth = 16;

    private readonly Dictionary<(string Path, Type Type), WeakReference<Asset>> cache = [];
    private readonly HashSet<(string Path, Type Type)> loading = [];
    private bool initialized;
    private ContentException? unreadable;

    public Runtime Runtime { get; } = runtime;

    /// <summary>Whether information lines are logged, besides warnings and errors.</summary>
    public bool Verbose { get; set; } = true;

    public bool IsUpdatable => Source.IsUpdatable;

    /// <summary>The paths of this store's own files.</summary>
    public IReadOnlySet<string> Files => Source.Files;

    /// <summary>Why the manifest could not be read, the last time that it was read; null when it could.</summary>
    public ContentException? ManifestFailure
    {
        get
        {
            _ = Source;
            return unreadable;
        }
    }

    /// <summary>Narrows the registered types that this store's files may name.</summary>
    internal Func<Type, bool>? Permits { get; init; }

    /// <summary>Told of each asset that is made from this store's own files. It may refuse one by throwing.</summary>
    internal Action<Asset>? Made { get; init; }

    internal IAssetSource Source
    {
        get
        {
            // A manifest that cannot be read is told by whatever then looks for a file, in place of "no such asset".
            if (!initialized)
                Refresh();
            return source;
        }
    }

    /// <summary>Frees now, rather than at some later collection, the assets that nothing refers to.</summary>
    public static void ReleaseUnused()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    /// <summary>Reads the manifest anew, at the start of the next frame.</summary>
    public Operation Initialize()
    {
        var operation = new Operation();
        Runtime.MainThread.Post(() =>
        {
            var error = Refresh()?.Message;
            if (error is not null)
                Log.Error(error);
            else if (Verbose)
                Log.Info($"The content has {source.Files.Count} files.");
            operation.Complete(error);
        });
        return operation;
    }

    public bool Contains(string path) => Files.Contains(AssetPath.Split(path).File) || (fallback?.Contains(path) ?? false);

    /// <summary>Loads now. Gives null, and logs why, when the file is missing or damaged.</summary>
    public T? Load<T>(string path) where T : Asset
    {
        try
        {
            return Require<T>(path);
        }
        catch (ContentException exception)
        {
            Log.Error(exception.Message);
            return null;
        }
    }

    /// <summary>Starts a load. Gives no request, and logs a warning, for a path that the content does not have.</summary>
    public AssetRequest? LoadAsync<T>(string path) where T : Asset
    {
        if (!Contains(path))
        {
            Log.Warning(Missing(path).Message);
            return null;
        }

        var request = new AssetRequest(() => Require<T>(path));
        Runtime.MainThread.Post(request.WaitForCompletion);
        return request;
    }

    /// <summary>Reads a file's bytes anew, past the cache. A failure is the request's error, and is not logged.</summary>
    public BytesRequest LoadBytesAsync(string path)
    {
        var request = new BytesRequest();
        Runtime.MainThread.Post(() => request.Finish(() => Files.Contains(path) ? source.Read(path) : throw Missing(path)));
        return request;
    }

    /// <summary>The shader "A/B" is the file "Assets/Shaders/A/B.shader".</summary>
    public Shader? FindShader(string name) => Shader.BuiltIn(name) ?? Load<Shader>(Shader.PathOf(name));

    /// <summary>Loads now, for a caller that cannot do without.</summary>
    /// <exception cref="ContentException">The file, or one that it refers to, is missing or damaged.</exception>
    public T Require<T>(string path) where T : Asset => (T)Require(path, typeof(T));

    /// <summary>Destroys every asset that was loaded from this store's own files, whether in use or not.</summary>
    public void DestroyAll()
    {
        foreach (var reference in cache.Values)
        {
            if (reference.TryGetTarget(out var asset))
                asset.Destroy();
        }

        cache.Clear();
    }

    internal Asset Require(string path, Type type)
    {
        var key = (path, type);
        if (cache.TryGetValue(key, out var reference) && reference.TryGetTarget(out var known) && known.Exists())
            return known;

        var (file, fragment) = AssetPath.Split(path);
        if (!Files.Contains(file))
            return fallback?.Require(path, type) ?? throw Missing(path);
        if (loading.Count >= MaxReferenceDepth || !loading.Add(key))
            throw new ContentException(path, null, "files refer to each other in a circle, or too deeply");

        try
        {
            var asset = AssetLoaders.Load(new AssetFile(this, source, file, fragment), type);
            asset.Path = path;
            if (asset.Name.Length == 0)
                asset.Name = fragment ?? Path.GetFileNameWithoutExtension(file);
            cache[key] = new WeakReference<Asset>(asset);
            Made?.Invoke(asset);
            return asset;
        }
        catch (Exception exception) when (exception is not ContentException)
        {
            // Decoders throw what they like at damaged bytes; callers get the one documented error.
            throw new ContentException(path, null, exception.Message, exception);
        }
        finally
        {
            loading.Remove(key);
        }
    }

    /// <summary>The type that a value in one of this store's files names.</summary>
    internal Type ResolveType(JsonData name, Type expected) =>
        Runtime.Types.Resolve(name, expected) is var type && (Permits?.Invoke(type) ?? true)
            ? type
            : throw name.Error($"\"{type.Name}\" is not allowed in a bundle");

    private ContentException Missing(string path) =>
        !AssetPath.IsContained(path) ? new(path, null, "the path leaves the content folder")
        : unreadable ?? new(path, null, "there is no such asset");

    private ContentException? Refresh()
    {
        initialized = true;
        try
        {
            source.Refresh();
            unreadable = null;
        }
        catch (ContentException exception)
        {
            unreadable = exception;
        }

        return unreadable;
    }
}
