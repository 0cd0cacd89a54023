/*
 * Writes uploads below the product's Android folder. Previews, environments and scripts go through
 * Add, which takes the folder's lock, asks one delegate for the path, writes the bytes, and asks
 * another for the catalog of the whole group. The launcher has two files with fixed names and no
 * catalog. Names from the command line pass through Segment before they become part of a path.
 */
using System.Text.Json;
using Shoal.Engine;

namespace Shoal.Pack;

/// <summary>
/// One product's part of an inspection server's folder. Each upload rewrites its group's catalog from what is there.
/// </summary>
internal sealed class UploadFolder(string root, string product)
{
    private const string Extension = ".assetpk";
    private const string ModuleName = "HotUpdate.bytes";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// Segment runs while the object is constructed, so an unfit product name throws before any
    /// upload starts.
    /// </summary>
    private readonly string folder = Path.Combine(root, Segment(product), "Android");

    public string AddLauncher(byte[] scene, byte[] panels)
    {
        AtomicFile.WriteBytes(Path.Combine(folder, "Launcher", $"launcher{Extension}"), scene);
        AtomicFile.WriteBytes(Path.Combine(folder, "Launcher", $"inspect{Extension}"), panels);
        return Path.Combine(folder, "Launcher");
    }

    /// <param name="index">The upload to replace; null adds one after the date's last.</param>
    public string AddPreview(string group, string user, string date, int? index, byte[] bundle) => Add(
        group,
        bundle,
        top =>
        {
            // The client counts from 0, so it would never reach an upload beyond a gap.
            var day = Path.Combine(top, Segment(user), Segment(date));
            // With inspect0 and inspect1 present this is 2: an index of 0 or 1 replaces, 2 or null
            // adds, and 3 is refused.
            var next = CountPreviews(day);
            return index is null || (index >= 0 && index <= next)
                ? PreviewPath(day, index ?? next)
                : throw new ArgumentException($"The index must be from 0 to {next}.");
        },
        top => Subfolders(top).ToDictionary(NameOf, owner => Subfolders(owner).ToDictionary(NameOf, CountPreviews)));

    /// <summary>
    /// The name alone decides the path, so a second upload of the same name takes the place of the
    /// first.
    /// </summary>
    public string AddEnvironment(string name, byte[] bundle) => Add(
        "Environment",
        bundle,
        top => Path.Combine(top, Segment(name) + Extension),
        top => Directory.GetFiles(top, $"*{Extension}").Order(StringComparer.Ordinal).Select(Path.GetFileNameWithoutExtension));

    public string AddScripts(string user, byte[] signedModule) => Add(
        "Scripts",
        signedModule,
        top => Path.Combine(top, Segment(user), ModuleName),
        top => Subfolders(top).Where(owner => File.Exists(Path.Combine(owner, ModuleName))).Select(NameOf));

    /// <summary>
    /// Lets through one plain folder name: a slash would add a level, and a leading dot would allow
    /// hidden names and "..".
    /// </summary>
    private static string Segment(string name) =>
        AssetPath.IsContained(name) && !name.Contains('/') && !name.StartsWith('.')
            ? name
            : throw new ArgumentException($"'{name}' cannot be the name of a folder on the server.");

    private static string NameOf(string path) => Path.GetFileName(path);

    /// <summary>
    /// Sorted because the file system promises no order, and the catalogs are built from this one.
    /// </summary>
    private static IEnumerable<string> Subfolders(string path) => Directory.GetDirectories(path).Order(StringComparer.Ordinal);

    private static string PreviewPath(string day, int index) => Path.Combine(day, $"inspect{index}{Extension}");

    /// <summary>
    /// Stops at the first missing number, so inspect0 and inspect2 count as 1, and a day without a
    /// folder counts as 0.
    /// </summary>
    private static int CountPreviews(string day) =>
        Enumerable.Range(0, int.MaxValue).First(index => !File.Exists(PreviewPath(day, index)));

    private string Add(string group, byte[] bytes, Func<string, string> place, Func<string, object> catalog)
    {
        // Held from here to the end, so that two uploads cannot both count the same previews and
        // choose the same index.
        using var turn = FolderLock.Take(folder);
        var top = Path.Combine(folder, group);
        var path = place(top);
        AtomicFile.WriteBytes(path, bytes);
        // Listed after the write, so that the catalog includes the new upload.
        AtomicFile.WriteText(Path.Combine(top, "catalog.json"), JsonSerializer.Serialize(catalog(top), Indented));
        return path;
    }
}
