/// <summary>
/// The client's road to the asset system. It keeps every request, and so every asset, until <see cref="UnloadAll"/>.
/// </summary>
public static class AssetsMgr
{
    private static readonly Dictionary<string, AssetRequest> _assetRequests = [];
    private static AssetStore? s_Store;

    public static string FullPath(string path) =>
        path.StartsWith("Assets", StringComparison.Ordinal) ? path : "Assets/GameData/" + path;

    /// <exception cref="InvalidCastException">The path was first loaded as another type.</exception>
    public static T? Load<T>(string path) where T : Asset
    {
        var request = Request<T>(path);
        request?.WaitForCompletion();
        return (T?)request?.Asset;
    }

    /// <summary>
    /// Calls <paramref name="action"/> with the asset, or with null: at once when that is known, else when it is.
    /// </summary>
    public static void LoadAsync<T>(string path, Action<T?>? action) where T : Asset
    {
        if (Request<T>(path) is { } request)
            request.Completed += () => action?.Invoke((T?)request.Asset);
        else
            action?.Invoke(null);
    }

    public static void UnloadAll()
    {
        // Releasing a pending request calls its listeners, which may load again.
        var requests = _assetRequests.Values.ToArray();
        _assetRequests.Clear();
        foreach (var request in requests)
            request.Release();
    }

    /// <summary>Deletes the files that earlier versions of the client downloaded.</summary>
    public static void DeleteOldRes()
    {
        if (Runtime.Current.Options.DataDirectory is not { } data)
            return;

        try
        {
            _ClearDirectory(Path.Combine(data, "pack"));
            _ClearDirectory(Path.Combine(data, "bbh"));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            LogUtils.E("清理旧资产失败");
        }
    }

    private static void _ClearDirectory(string path)
    {
        if (Directory.Exists(path))
            Array.ForEach(Directory.GetFiles(path), File.Delete);
    }

    private static AssetRequest? Request<T>(string path) where T : Asset
    {
        // Assets belong to the runtime that loaded them.
        if (s_Store != Runtime.Current.Assets)
        {
            _assetRequests.Clear();
            s_Store = Runtime.Current.Assets;
        }

        path = FullPath(path);
        if (!_assetRequests.TryGetValue(path, out var request) && (request = s_Store.LoadAsync<T>(path)) is not null)
            _assetRequests[path] = request;
        return request;
    }
}
