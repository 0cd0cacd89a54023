namespace Shoal.Engine;

/// <summary>What a loader is given: the file, and the store in which to find what the file refers to.</summary>
public sealed class AssetFile
{
    internal AssetFile(AssetStore store, IAssetSource source, string path, string? fragment) =>
        (Store, Source, Path, Fragment) = (store, source, path, fragment);

    public AssetStore Store { get; }

    public string Path { get; }

    /// <summary>The name after "#" in the path that was asked for.</summary>
    public string? Fragment { get; }

    public byte[] Bytes => field ??= Source.Read(Path);

    private IAssetSource Source { get; }

    /// <summary>The file as JSON, with its format version checked.</summary>
    public JsonData ReadJson() => JsonData.ParseFile(Path, Bytes);

    public ContentException Error(string cause) => new(Path, null, cause);
}
