namespace TimelineEditor;

/// <summary>The four stores that come from the workbook, which one deletion can change together.</summary>
public static class SheetStores
{
    /// <returns>The full paths of the files written.</returns>
    /// <exception cref="SaveException">A file could not be written, or has changed since the tool last saw it.</exception>
    public static string[] Save()
    {
        // Taken first, so that a sheet that fails to load, or a file that another tool saved meanwhile, stops the save
        // before any file is replaced.
        var (formations, tides, timelines, maps) =
            (ConfigFormation.Instance, ConfigTide.Instance, ConfigTimeline.Instance, ConfigMap.Instance);
        Workspace.EnsureUnchanged([formations.FilePath, tides.FilePath, timelines.FilePath, maps.FilePath]);
        return [formations.Save(), tides.Save(), timelines.Save(), maps.Save()];
    }
}
