using System.Text;

namespace TimelineEditor;

/// <summary>
/// The files that leave the tool. Each export reads and builds all that it needs before it replaces anything, so one that
/// fails leaves the earlier export whole. The route files are replaced before the server's file. Each returns the full
/// paths of the files that it wrote.
/// </summary>
public static class SpawnExport
{
    private const string CubicRoutesFile = "RouteBezierCubic.txt";

    /// <summary>
    /// Stands in a folder while an export writes into it. One that a run cut short left says that the files there may be
    /// parts of two exports, until an export into that folder completes.
    /// </summary>
    private const string UnfinishedMarker = ".export-unfinished";

    private const string UnfinishedText =
        "An export into this folder was begun and has not completed: the files here may be parts of two exports.\n";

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
        var routes = new List<ServerSummomRoute>();
        foreach (var table in CSVReader.InParts(ConfigUtil.FullConfigPath("summon_route.csv")))
        {
            for (table.m_Row = 0; table.m_Row < table.GetLines(); table.m_Row++)
            {
                routes.Add(new ServerSummomRoute { id = table.ReadId(), spawn_region = table.ReadInt(1) });
            }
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

    /// <summary>The full paths of the export folders that an export cut short has left, perhaps with parts of two.</summary>
    public static List<string> CutShort() =>
    [
        .. new[] { OutputFolder, ConfigUtil.GameDataFolder }.Select(Workspace.Resolve)
            .Where(folder => File.Exists(Path.Combine(folder, UnfinishedMarker))),
    ];

    /// <summary>Tells of each export folder that an export cut short has left with parts of two exports, perhaps.</summary>
    public static void TellOfCutShort()
    {
        foreach (var folder in CutShort())
        {
            var until = "the folder may hold parts of two exports, until one completes";
            LogUtils.W($"The last export into {folder} was cut short: {until}.");
        }
    }

    private static string[] Write((string Path, byte[] Bytes)[] files)
    {
        var marker = Path.Combine(Path.GetDirectoryName(files[0].Path)!, UnfinishedMarker);
        var written = Workspace.WriteTogether(files, (marker, UnfinishedText));
        foreach (var path in written)
        {
            Log.Info($"Exported {path}");
        }

        return written;
    }
}
