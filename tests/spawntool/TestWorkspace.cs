using System.Globalization;
using System.IO.Compression;
using MiniExcelLibs;
using Shoal.Engine;
using Shoal.Testing;

namespace TimelineEditor.Tests;

/// <summary>A workspace on disk with empty tables, six fish and three straight routes, open in a fresh runtime.</summary>
public sealed class TestWorkspace : IDisposable
{
    public const int Fish = 100000001;

    /// <summary>Routes 1 to 3 cross the screen from x = -8 to 8 in this many seconds.</summary>
    public const float RouteTime = 10f;

    private static readonly (string Name, int Columns)[] Sheets =
        [("map", 19), ("timeline", 22), ("tide", 7), ("formation", 9), ("forbidden", 1)];

    private static readonly string[] DateForms = ["yyyy-MM-dd", "yyyy-MM-dd HH:mm"];

    private readonly TempFolder folder = new();

    public TestWorkspace(int seed = 0)
    {
        Host = DesktopTestHost.Create(options => options with { Seed = seed });
        Host.Content.Write("Assets/TimelineEditor/UI/Line/BoxBoundingLine.prefab", Prefab("LineRenderer"));
        Host.AddAsset("Assets/GameData/Fish/dot/Prefabs/dot.prefab", Prefab("SpriteRenderer"));
        WriteWorkbook();
        Write("Fish.json", Enumerable.Range(Fish, 6).Select(id => new CfgFish { id = id, res_id = 1 }));
        Write("new_route.json", Enumerable.Range(1, 3).Select(Route));
        Write("group.json", "[]");
        Write("route.json", "[]");
        Write("summon_route.csv", "a,b\nid,spawn_region\n");
        Write("RouteBezierCubic.txt", "cubic");
        folder.Write(ConfigUtil.GameDataFolder + "fish_model.json", """[{"id": 1, "dir": "Fish", "model": "dot"}]""");
        XRouteUtils.SetScreenScale(1, 1);
        Reopen();
    }

    public TestHost Host { get; }

    public static XCfgBezier Route(int id) => new()
    {
        id = id,
        defaultAngle = XRouteUtils.DEFAULT_ANGLE,
        nodes = [new() { p1 = { x = -8 } }, new() { p1 = { x = 8 }, time = RouteTime, type = XRouteConsts.ROUTE_TYPE_LINE }],
    };

    /// <summary>Forgets all that was loaded, as a new start of the tool does.</summary>
    public void Reopen() => Workspace.Open(folder.Path);

    public string PathOf(string name) => Path.GetFullPath(folder[ConfigUtil.FullConfigPath(name)]);

    public string Read(string name) => File.ReadAllText(PathOf(name));

    public void Write(string name, string text) => folder.Write(ConfigUtil.FullConfigPath(name), text);

    public void Write<T>(string name, IEnumerable<T> records) => Write(name, RecordJson.ToLine(records));

    /// <summary>
    /// Each sheet is given as its rows below the headers, with commas between the cells. A cell such as 1900-06-28 or
    /// 1899-12-30 12:00 holds a date: the number of days that it is, formatted as a date.
    /// </summary>
    public void WriteWorkbook(
        string[]? maps = null, string[]? timelines = null, string[]? tides = null, string[]? formations = null,
        string[]? forbidden = null)
    {
        var book = Sheets.Zip([maps, timelines, tides, formations, forbidden]).ToDictionary(
            sheet => sheet.First.Name, object (sheet) => Rows(sheet.Second ?? [], sheet.First.Columns));
        var bytes = new MemoryStream();
        bytes.SaveAs(book, printHeader: false);
        folder.Write(ConfigUtil.FullConfigPath("timeline.xlsx"), bytes.ToArray());
    }

    /// <summary>Has the workbook count its days from 1904, as spreadsheet programs may save it.</summary>
    public void CountDatesFrom1904() => EditWorkbookPart(PathOf("timeline.xlsx"), text =>
        text.Replace("<x:sheets>", """<x:workbookPr date1904="1"/><x:sheets>""", StringComparison.Ordinal));

    /// <summary>Changes the text of the workbook's own part, which lists its sheets and their settings.</summary>
    public static void EditWorkbookPart(string workbook, Func<string, string> edit)
    {
        using var zip = ZipFile.Open(workbook, ZipArchiveMode.Update);
        var entry = zip.GetEntry("xl/workbook.xml")!;
        string text;
        using (var reader = new StreamReader(entry.Open()))
        {
            text = reader.ReadToEnd();
        }

        entry.Delete();
        using var writer = new StreamWriter(zip.CreateEntry(entry.FullName).Open());
        writer.Write(edit(text));
    }

    public void Dispose()
    {
        Host.Dispose();
        folder.Dispose();
    }

    private static string Prefab(string component) => $$"""{"version": 1, "components": [{"type": "{{component}}"}]}""";

    private static List<Dictionary<string, object?>> Rows(string[] lines, int columns)
    {
        var header = string.Join(',', Enumerable.Repeat("head", columns));
        return [.. lines.Prepend(header).Prepend(header).Select(line => line.Split(',')).Select(cells =>
            Enumerable.Range(0, columns).ToDictionary(column => $"{column}", column => Cell(cells.ElementAtOrDefault(column))))];
    }

    private static object? Cell(string? text) =>
        double.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number
        : DateTime.TryParseExact(text, DateForms, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date
        : text is "" ? null : text;
}
