namespace TimelineEditor;

/// <summary>The workspace that ships with the content, for a designer who has none of their own yet.</summary>
public static class SampleWorkspace
{
    private const string FolderName = "design-workspace";

    /// <summary>Copies the sample into the data folder, unless it is there from an earlier run.</summary>
    /// <returns>The copy's full path.</returns>
    public static string EnsureCopy(string contentFolder, string dataFolder)
    {
        var target = Path.GetFullPath(FolderName, Path.GetFullPath(dataFolder));
        if (Directory.Exists(target))
        {
            return target;
        }

        // Filled under another name, so that an interrupted copy is never taken for a whole one.
        var staging = target + ".partial";
        var toolFiles = Directory.GetFiles(Path.Combine(contentFolder, ConfigUtil.FullConfigPath("")));
        string[] gameFiles = [ConfigFish.ModelsPath, ConfigRoom.RoomsPath];
        foreach (var file in toolFiles.Select(path => Path.GetRelativePath(contentFolder, path)).Concat(gameFiles))
        {
            AtomicFile.WriteBytes(Path.Combine(staging, file), File.ReadAllBytes(Path.Combine(contentFolder, file)));
        }

        Directory.Move(staging, target);
        return target;
    }
}
