/*
 * Walks the Assets folder and makes one bake job for each source, then one copy job for each added
 * file. A folder whose extension has a baker is a single source, so its contents get no jobs of
 * their own; any other folder is walked into. Jobs of the same kind share one baker instance.
 */
namespace Shoal.Pack;

/// <summary>Finds the sources below a content folder and picks each one's baker by its extension.</summary>
internal static class SourceTree
{
    private static readonly IBaker Copy = new CopyBaker();

    private static readonly Dictionary<string, IBaker> FileBakers = new()
    {
        [".svg"] = new SvgBaker(),
        [".sound"] = new SoundBaker(),
        [".pattern"] = new PatternBaker(),
    };

    private static readonly Dictionary<string, IBaker> FolderBakers = new()
    {
        [".atlas"] = new AtlasBaker(),
        [".model"] = new ModelBaker(),
        [".video"] = new VideoBaker(),
        [".workbook"] = new WorkbookBaker(),
    };

    public static List<BakeJob> Jobs(string root, IEnumerable<AddedFile> added) =>
    [
        .. Walk(new DirectoryInfo(Path.Combine(root, Bakery.Assets)), Bakery.Assets),
        .. added.Select(file => new BakeJob(Path.GetFullPath(file.File), file.AssetPath, Copy)),
    ];

    private static IEnumerable<BakeJob> Walk(DirectoryInfo folder, string folderPath)
    {
        // A name that begins with a dot hides a file, or a folder with all it holds.
        foreach (var entry in folder.EnumerateFileSystemInfos().Where(entry => !entry.Name.StartsWith('.')))
        {
            var assetPath = $"{folderPath}/{entry.Name}";
            if (entry is not DirectoryInfo child)
            {
                // An extension without a baker is copied. The lookup minds case, so a.SVG is
                // copied while a.svg goes to SvgBaker.
                yield return new BakeJob(entry.FullName, assetPath, FileBakers.GetValueOrDefault(entry.Extension, Copy));
            }
            else if (FolderBakers.TryGetValue(entry.Extension, out var baker))
            {
                yield return new BakeJob(entry.FullName, assetPath, baker);
            }
            else
            {
                foreach (var job in Walk(child, assetPath))
                    yield return job;
            }
        }
    }
}
