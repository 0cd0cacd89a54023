namespace TimelineEditor;

/// <summary>Clears the configuration of what no timeline reaches.</summary>
public static class UnusedData
{
    /// <summary>Drops references to missing tides and formations, deletes the unused ones, and saves.</summary>
    /// <returns>The full paths of the files written.</returns>
    public static string[] Delete()
    {
        var tides = ConfigTide.Instance;
        var formations = ConfigFormation.Instance;
        HashSet<int> usedTides = [], usedFormations = [];
        foreach (var timeline in ConfigTimeline.Instance.Records)
        {
            timeline.RemoveTides(id => tides.Get(id) is null);
            usedTides.UnionWith(timeline.tides);
        }

        foreach (var tide in usedTides.Select(id => tides.DataDic[id]))
        {
            tide.formations.RemoveAll(id => formations.Get(id) is null);
            usedFormations.UnionWith(tide.formations);
        }

        foreach (var id in formations.Keys.Except(usedFormations))
        {
            Log.Info($"Delete unused formation {id}");
            formations.Delete(id);
        }

        foreach (var id in tides.Keys.Except(usedTides))
        {
            Log.Info($"Delete unused tide {id}");
            tides.Delete(id);
        }

        var written = SheetStores.Save();
        Log.Info("DeleteUnusedData Success");
        return written;
    }
}
