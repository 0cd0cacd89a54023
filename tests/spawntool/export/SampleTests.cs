/*
 * Exports and saves a copy of the shipped sample workspace, both as it comes and after edits like
 * those a designer might make. The constructor makes the copy in the host's data folder and opens
 * it. Tests that edit files on disk must call Workspace.Open again, since the stores keep what
 * they have loaded; EditWorkbook, HideSheet and PathOf serve those edits. The host collects errors
 * and warnings over a whole test, so expected lists include those of earlier steps.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using MiniExcelLibs;
using Shoal.Client;

namespace TimelineEditor.Tests;

public sealed class SampleTests : IDisposable
{
    private const int Fish1 = 100000001;

    /// <summary>
    /// Field initializers run before the constructor body, which needs this host's data folder.
    /// </summary>
    private readonly TestHost host = DesktopTestHost.WithDemoContent();

    public SampleTests() => Workspace.Open(SampleWorkspace.EnsureCopy(Baked.Content, host.Data.Path));

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_sample_exports_cleanly_and_reads_back_to_the_same_records()
    {
        var written = SpawnExport.ExportAll();

        using var server = JsonDocument.Parse(File.ReadAllBytes(written[2]));
        // Compares the raw JSON of the records, so the order of fields and the way numbers are
        // written count too.
        void AssertSection<T>(string key, IEnumerable<T> records) => Assert.Equal(
            records.Select(RecordJson.ToLine),
            server.RootElement.GetProperty(key).EnumerateArray().Select(record => record.GetRawText()));
        AssertSection("map", ConfigMap.Instance.Records);
        AssertSection("timeline", ConfigTimeline.Instance.Records);
        // Tides and formations are exported in the form that Copy and CopyBase give, so those
        // copies are compared and not the loaded records.
        AssertSection("tide", ConfigTide.Instance.Records.Select(tide => tide.Copy()));
        AssertSection("formation", ConfigFormation.Instance.Records.Select(formation => formation.CopyBase()));
        AssertSection("group", ConfigGroup.Instance.Records);

        var routes = ConfigRoute.Instance.GetAllKeys().ConvertAll(id => ConfigRoute.Instance.GetRoute(id)!);
        // The binary has no place for descriptions, so the reader leaves them null.
        routes.ForEach(route => route.Description = null);
        Assert.Equal(RecordJson.ToLine(routes), RecordJson.ToLine(LegacyRouteReader.Read(written[0])));
        Assert.Equal([10, 30, 40], ConfigTimeline.Instance.Get(105)!.weights);
        Assert.Equal([1, 2], ConfigRoom.Instance.GetAllKeys());
        Assert.Empty(host.Errors.Concat(host.Warnings));
    }

    [Fact]
    public void A_number_shown_as_a_date_reads_as_its_number()
    {
        var unchanged = File.ReadAllBytes(SpawnExport.ExportServerConfig()[0]);

        // Map 1101 lasts 180 seconds, which a spreadsheet program shows as 28 June 1900.
        EditWorkbook(sheets => sheets[0][2]["E"] = new DateTime(1900, 6, 28));
        // The first export loaded the maps; opening the same root again makes the edited workbook
        // be read.
        Workspace.Open(Workspace.Root);

        Assert.Equal(unchanged, File.ReadAllBytes(SpawnExport.ExportServerConfig()[0]));
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void A_mistyped_id_loses_its_row_with_a_warning_and_the_tide_leaves_its_timelines()
    {
        EditWorkbook(sheets =>
        {
            // Index 2 is row 3, the first below the two headers.
            sheets[2][2]["A"] = "5001a";
            // The copied row differs only in its description, so its id 10001 occurs twice and the
            // later row must win.
            sheets[3].Add(new(sheets[3][2]) { ["I"] = "又一个 10001" });
        });
        Workspace.Open(Workspace.Root);

        using var server = JsonDocument.Parse(File.ReadAllBytes(SpawnExport.ExportServerConfig()[0]));
        var timelines = server.RootElement.GetProperty("timeline").EnumerateArray()
            .ToDictionary(line => line.GetProperty("id").GetInt32(), line => line.GetProperty("tides").GetRawText());
        // Timeline 101 keeps its other two tides: losing 5001 does not cost the timeline its row.
        Assert.Equal(("[5002,5003]", "[5002]"), (timelines[101], timelines[104]));
        var tides = server.RootElement.GetProperty("tide").EnumerateArray().Select(tide => tide.GetProperty("id").GetInt32());
        Assert.DoesNotContain(5001, tides);
        Assert.Equal("又一个 10001", ConfigFormation.Instance.Get(10001)!.desc);
        // Assert.Collection also fixes the number and the order of the warnings: the tide's comes
        // before the formation's.
        Assert.Collection(
            host.Warnings,
            warning => Assert.EndsWith("row 3, column A: \"5001a\" is not a whole number, and the row is skipped.", warning),
            warning => Assert.EndsWith("id 10001 is on row 3 and again on row 17, which replaces it.", warning));
    }

    [Fact]
    public void A_tide_that_the_workbook_lacks_leaves_its_timelines_and_each_loss_is_named_with_its_cell()
    {
        // Entries are parted by a bar and their values by semicolons, with the tide's id first.
        // 5099 is in no row of the tide sheet.
        EditWorkbook(sheets => sheets[1][2]["C"] = "5001;3;0;40|5099;3;0;30");
        Workspace.Open(Workspace.Root);

        using (var server = JsonDocument.Parse(File.ReadAllBytes(SpawnExport.ExportServerConfig()[0])))
        {
            var timeline = server.RootElement.GetProperty("timeline")[0];
            string Listed(string key) => timeline.GetProperty(key).GetRawText();
            // The lost tide takes its appear time with it, so the two lists still match entry by
            // entry.
            Assert.Equal(("[5001]", "[3]"), (Listed("tides"), Listed("appear_times")));
        }

        var cell = $"{PathOf("timeline.xlsx")}, sheet \"时间线\", row 3, column C";
        const string Lost = "2 Timeline CheckTides Error timeline id 101  tide id 5099, which does not exist, is left out";
        Assert.Equal([$"{Lost}, named at {cell}"], host.Errors);

        // With no tides at all, each of the sixteen that the timelines now name is told of.
        EditWorkbook(sheets => sheets[2].RemoveRange(2, sheets[2].Count - 2));
        // The two header rows stay, so the sheet is empty of records but still in its place.
        Workspace.Open(Workspace.Root);
        SpawnExport.ExportServerConfig();
        // The first export's error is still in the list, hence the 1 added to the 16.
        Assert.Equal(1 + 16, host.Errors.Count(error => error.StartsWith("2 Timeline CheckTides", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_hidden_sheet_counts_in_its_place_and_is_named_with_what_it_is_read_as()
    {
        // Notes kept for reference, hidden before the forbidden fish, with the fish that they are about in column A.
        EditWorkbook(book => book.Insert(4, ("备注", [new() { ["A"] = "鱼" }, new() { ["A"] = "id" }, new() { ["A"] = Fish1 }])));
        // Comes after EditWorkbook, which writes the workbook anew with its sheets visible; the
        // hidden state is then set in the saved file.
        HideSheet("备注");
        Workspace.Open(Workspace.Root);

        using var server = JsonDocument.Parse(File.ReadAllBytes(SpawnExport.ExportServerConfig()[0]));

        // The notes are now fifth, the place read as the forbidden fish, so the fish in their
        // column A is forbidden and the real sheet moves to sixth.
        Assert.True(ConfigForbbidenFish.Instance.IsForbbidenFish(Fish1));
        var timeline = server.RootElement.GetProperty("timeline")[0];
        // Forbidding that fish leaves only 5002 of the tides of the first timeline.
        Assert.Equal("[5002]", timeline.GetProperty("tides").GetRawText());
        const string Counted = "the sheets count by their order, the hidden ones too";
        Assert.Equal(
            $"{PathOf("timeline.xlsx")}: sheet 5, \"备注\", is hidden, and is read as the forbidden fish: {Counted}.",
            Assert.Single(host.Warnings));
    }

    [Fact]
    public void A_header_row_that_reads_as_a_record_is_named()
    {
        var summonRoutes = PathOf("summon_route.csv");
        // Both headers go, so routes 1 and 2 move up into the two rows that are not read.
        File.WriteAllLines(summonRoutes, File.ReadAllLines(summonRoutes)[2..]);
        // Only the second header goes, so just tide 5001 moves up, to row 2.
        EditWorkbook(book => book[2].Rows.RemoveAt(1));
        Workspace.Open(Workspace.Root);

        using var server = JsonDocument.Parse(File.ReadAllBytes(SpawnExport.ExportServerConfig()[0]));

        Assert.Equal(2, server.RootElement.GetProperty("summon_route").GetArrayLength());
        const string Lost = "reads as an id, but the first 2 rows are headers, which are not read: a record here is lost.";
        Assert.Equal(
            [
                $"{PathOf("timeline.xlsx")}, sheet \"鱼潮\", row 2, column A: \"5001\" {Lost}",
                $"{summonRoutes}, row 1, column A: \"1\" {Lost}",
                $"{summonRoutes}, row 2, column A: \"2\" {Lost}",
            ],
            host.Warnings);
        // The tide lost as a header is also missing for the timelines that name it, which is a
        // separate error.
        Assert.Contains(host.Errors, error => error.Contains("tide id 5001, which does not exist", StringComparison.Ordinal));
    }

    [Fact]
    public void A_character_that_cannot_be_seen_is_shown_by_its_code_where_its_cell_is_quoted()
    {
        // A full-width space, a no-break space and a zero-width space after an id, and a byte-order mark before one.
        string[] typed = ["5001\u3000", "5002\u00A0", "5003\u200B", "\uFEFF5004"];
        // Rows 0 and 1 are headers, so the four ids go into rows 3 to 6 as a spreadsheet counts
        // them.
        EditWorkbook(book => typed.Index().ToList().ForEach(cell => book[2].Rows[2 + cell.Index]["A"] = cell.Item));
        Workspace.Open(Workspace.Root);

        // Asking for the store is enough to read the sheet, so no export is needed.
        _ = ConfigTide.Instance;

        // The sheet's name is quoted too; the last quoted text, second from the end after the
        // split, is the cell.
        Assert.Equal(
            ["5001<U+3000>", "5002<U+00A0>", "5003<U+200B>", "<U+FEFF>5004"],
            host.Warnings.Select(warning => warning.Split('"')[^2]));
        Assert.All(host.Warnings, warning => Assert.EndsWith(" is not a whole number, and the row is skipped.", warning));
    }

    [Fact]
    public void A_route_appended_under_a_taken_id_is_named_and_a_save_with_no_edit_keeps_it()
    {
        var path = PathOf("new_route.json");
        // Cuts off the closing bracket so that a record can be appended as text, with the lines
        // above it left as they are.
        var routes = File.ReadAllText(path).TrimEnd()[..^1].TrimEnd();
        var copy = JsonNode.Parse(File.ReadAllText(path))!.AsArray().Single(route => (int)route!["id"]! == 2)!.DeepClone();
        // Route 2's content under id 1 makes the two records with that id differ, so the
        // description tells which was taken.
        copy["id"] = 1;
        File.WriteAllText(path, $"{routes},\n  {copy.ToJsonString()}\n]\n");
        Workspace.Open(Workspace.Root);

        SpawnExport.ExportAll();
        // Text with n line breaks has n + 1 lines, so the appended record is on line n + 2.
        var named = $"{path}: id 1 is on line 2 and again on line {routes.Count('\n') + 2}, which replaces it.";
        Assert.Equal([named], host.Warnings);
        Assert.Equal(copy["desc"]!.GetValue<string>(), ConfigRouteBezier.Instance.Get(1)!.desc);

        ConfigRouteBezier.Instance.Save();
        // The file keeps both records of id 1, 26 in all, while the store has 25 keys.
        Assert.Equal(26, JsonNode.Parse(File.ReadAllText(path))!.AsArray().Count);
        Workspace.Open(Workspace.Root);
        // The order of the two must survive the save as well, or the earlier record would win
        // after a restart.
        Assert.Equal(copy["desc"]!.GetValue<string>(), ConfigRouteBezier.Instance.Get(1)!.desc);
        Assert.Equal(25, ConfigRouteBezier.Instance.Keys.Count);
    }

    [Fact]
    public void Every_save_with_no_edit_leaves_the_samples_files_byte_for_byte_as_they_are_shipped()
    {
        // Taken before the first save, so that it holds the bytes as shipped.
        var shipped = Directory.GetFiles(Workspace.Root, "*", SearchOption.AllDirectories)
            .ToDictionary(path => path, File.ReadAllBytes);

        string[] written =
        [
            ConfigRouteBezier.Instance.Save(), ConfigGroup.Instance.Save(), ConfigRoute.Instance.Save(), .. SheetStores.Save(),
        ];

        // Checks that these three files were really written; otherwise saves that did nothing
        // would pass the comparison below. More paths are allowed, as the sheet stores may add
        // theirs.
        Assert.Superset(
            new[] { "new_route.json", "group.json", "route.json" }.Select(PathOf).ToHashSet(), written.ToHashSet());
        Assert.All(shipped, file => Assert.True(
            file.Value.AsSpan().SequenceEqual(File.ReadAllBytes(file.Key)), $"A save changed {file.Key}."));
    }

    /// <summary>
    /// The game's content, its routes among them, comes with its own copy of the routes that the sample's maps play; and the
    /// client's route file is made of the legacy routes, which are to follow the routes that the preview plays. Each is
    /// read by another program, so that none can be made of another: an edit to one is to be made to the others.
    /// </summary>
    [Fact]
    public void The_games_routes_and_the_legacy_routes_are_the_routes_that_the_tool_plays()
    {
        var game = new Dictionary<int, XCfgBezier>();
        RouteJson.Read(File.ReadAllText(Path.Combine(Baked.Content, "Assets/GameData/Config/routes.json")), game);
        var (tool, legacy) = (ConfigRouteBezier.Instance, ConfigRoute.Instance);

        var shared = game.Keys.Where(id => tool.Get(id) is not null).Order().ToList();
        // Assert.All passes on an empty list, so without this line two sets with no route in
        // common would go unnoticed.
        Assert.NotEmpty(shared);
        Assert.All(shared, id => Assert.Equal(RecordJson.ToLine(game[id]), RecordJson.ToLine(tool.Get(id))));

        // The keys must agree in their order too, not only as a set.
        Assert.Equal(legacy.GetAllKeys(), tool.Keys);
        Assert.All(legacy.GetAllKeys(), id =>
        {
            var (route, played) = (legacy.GetRouteInWorldSpace(id)!, tool.Get(id)!);
            // A legacy route holds its start in its own x and y, outside PathInfos, while the
            // tool's route has it as the first node. Prepending it with time 0 lines the two up.
            var points = route.PathInfos.Select(point => (point.x, point.y, point.MoveTime)).Prepend((route.x, route.y, 0f));
            Assert.Equal(route.Description, played.desc);
            Assert.Equal(points, played.nodes!.Select(node => (node.p1.x, node.p1.y, node.time)));
        });
    }

    [Fact]
    public void The_copy_is_made_once_and_keeps_the_designers_edits()
    {
        // The new group gets id 402, one past the highest.
        ConfigGroup.Instance.New();
        ConfigGroup.Instance.Save();

        // The copy already exists at this path and must be left alone. Opening it again drops the
        // groups in memory, so 402 below can only come from the saved file.
        Workspace.Open(SampleWorkspace.EnsureCopy(Baked.Content, host.Data.Path));

        Assert.Equal([1, 401, 402], ConfigGroup.Instance.Keys);
    }

    /// <summary>Saves the workbook anew, as a spreadsheet program would, with the rows that the edit changed.</summary>
    private static void EditWorkbook(Action<List<Dictionary<string, object?>>[]> edit) =>
        EditWorkbook(book => edit([.. book.Select(sheet => sheet.Rows)]));

    /// <inheritdoc cref="EditWorkbook(Action{List{Dictionary{string, object}}[]})"/>
    private static void EditWorkbook(Action<List<(string Name, List<Dictionary<string, object?>> Rows)>> edit)
    {
        var path = PathOf("timeline.xlsx");
        // Without a header row, MiniExcel keys cells by column letter, which is why edits name
        // cells like "E". ToList reads the rows to the end before the same file is overwritten.
        var book = MiniExcel.GetSheetNames(path).ConvertAll(name => (Name: name, Rows: MiniExcel.Query(path, sheetName: name)
            .Select(row => new Dictionary<string, object?>((IDictionary<string, object?>)row)).ToList()));
        edit(book);
        // The order of the list becomes the order of the sheets, on which their meaning depends.
        var sheets = book.ToDictionary(sheet => sheet.Name, object (sheet) => sheet.Rows);
        // With headers printed, the column letters would become an extra first row and shift the
        // others down by one.
        MiniExcel.SaveAs(path, sheets, printHeader: false, overwriteFile: true);
    }

    /// <summary>Hides a sheet, as a spreadsheet program does when asked to.</summary>
    private static void HideSheet(string name) => TestWorkspace.EditWorkbookPart(PathOf("timeline.xlsx"), text =>
        Regex.Replace(text, $"(name=\"{name}\"[^>]*) state=\"visible\"", "$1 state=\"hidden\""));

    private static string PathOf(string name) => Workspace.Resolve(ConfigUtil.FullConfigPath(name));
}
