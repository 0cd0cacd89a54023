/*
 * Serves a content folder to AssetStore, which checks a path against the list that Refresh takes
 * from the manifest before it calls Read.
 */
namespace Shoal.Engine;

/// <summary>The files of a folder that its "manifest.json" lists.</summary>
internal sealed class ContentFolder(string? folder) : IAssetSource
{
    public IReadOnlySet<string> Files { get; private set; } = new HashSet<string>();

    public bool IsUpdatable { get; private set; }

    public void Refresh()
    {
        // Without a folder the list stays empty.
        if (folder is null)
            return;

        var path = Path.Combine(folder, "manifest.json");
        try
        {
            var manifest = JsonData.ParseFile(path, File.ReadAllBytes(path));
            // The set is built in full before it is assigned, so a refused entry leaves the former
            // list in place.
            Files = manifest["files"].Items.Select(ReadEntry).ToHashSet();
            IsUpdatable = manifest.Optional("updatable")?.AsBool() ?? false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // AssetStore.Refresh catches only ContentException, and keeps it as the reason for
            // later failures.
            throw new ContentException(path, null, exception.Message, exception);
        }
    }

    public byte[] Read(string path) => File.ReadAllBytes(Path.Combine(folder!, path));

    private static string ReadEntry(JsonData entry) =>
        entry.AsString() is var path && AssetPath.IsContained(path)
            ? path
            : throw entry.Error("the path leaves the content folder");
}
