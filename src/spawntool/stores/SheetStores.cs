namespace TimelineEditor;

/// <summary>The four stores that come from the workbook, which one deletion can change together.</summary>
public static class SheetStores
{
    /// <returns>The full paths of the files written.</returns>
    public static string[] Save()
    {
        // Taken first, so that a sheet that fails to load stops the save before any file is replaced.
        var (formations, tides, timelines, maps) =
            (ConfigFormation.Instance, ConfigTide.Instance, ConfigTimeline.Instance, ConfigMap.Instance);
        return [formations.Save(), tides.Save(), timelines.Save(), maps.Save()];
    }
}
