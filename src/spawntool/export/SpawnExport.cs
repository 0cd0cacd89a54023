using System.Text;

namespace TimelineEditor;

/// <summary>
/// The files that leave the tool. Each export reads and builds all that it needs before it replaces anything, so one that
/// fails leaves the earlier export whole. Each returns the full paths of the files that it wrote.
/// </summary>
public static class SpawnExport
{
    private const string CubicRoutesFile = "RouteBezierCubic.txt";

    private static readonly string OutputFolder = ConfigUtil.FullConfigPath("output/");

    /// <summary>The client's route files and the server's configuration, into the tool's output folder.</summary>
    public static string[] ExportAll() => Write([.. ClientRouteFiles(OutputFolder), ServerFile()]);

    /// <param name="bRealPath">Write into the game's own data folder instead of the tool's output folder.</param>
    public static string[] ExportClientRoute(bool bRealPath) =>
        Write(ClientRouteFiles(bRealPath ? ConfigUtil.GameDataFolder : OutputFolder));

    public static string[] ExportServerConfig() => Write([ServerFile()]);

    /// <summary>The last section of the server's configuration: a record of each row, a missing or bad cell read as 0.</summary>
    public static string GetSummonRoute()
    {
        var table = new CSVReader(ConfigUtil.FullConfigPath("summon_route.csv"));
        var routes = new List<ServerSummomRoute>();
        for (table.m_Row = 0; table.m_Row < table.GetLines(); table.m_Row++)
        {
            routes.Add(new ServerSummomRoute { id = table.ReadId(), spawn_region = table.ReadInt(1) });
        }

        return "\"summon_route\":" + RecordJson.ToLine(routes);
    }

    private static (string, byte[])[] ClientRouteFiles(string folder) =>
    [
        (folder + "fish082310.bytes", ConfigRoute.Instance.ToBinary()),
        (folder + CubicRoutesFile, Workspace.ReadBytes(ConfigUtil.FullConfigPath(CubicRoutesFile))),
    ];

    private static (string, byte[]) ServerFile()
    {
        string[] sections =
        [
            ConfigMap.Instance.ToJson(),
            ConfigTimeline.Instance.ToJson(),
            ConfigTide.Instance.ToJson(),
            ConfigFormation.Instance.ToJson(),
            ConfigGroup.Instance.ToTimelineJson(),
            GetSummonRoute(),
        ];
        return (OutputFolder + "timeline.json", Encoding.UTF8.GetBytes($"{{\n{string.Join(",\n", sections)}\n\n}}\n"));
    }

    private static string[] Write((string, byte[])[] files)
    {
        var written = Workspace.WriteTogether(files);
        foreach (var path in written)
        {
            Log.Info($"Exported {path}");
        }

        return written;
    }
}
