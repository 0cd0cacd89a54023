/*
 * Exports a small workspace and checks the files, their warnings and the order in which they reach
 * the disk. ExportAll writes the client's route files and then the server's JSON, while
 * ExportClientRoute and ExportServerConfig cover one side each. Tests write or break an input
 * first, export, and then read the result back from the paths that the export returns. xUnit makes
 * a new instance for each test, so the workspace and its warnings are not shared.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace TimelineEditor.Tests;

public sealed class ExportTests : IDisposable
{
    private readonly TestWorkspace workspace = new();

    public void Dispose() => workspace.Dispose();

    [Fact]
    public void The_route_binary_keeps_its_layout()
    {
        // The fields of route 1 hold 1 to 19, all different, so two that were swapped in the
        // binary would show. Route 9 covers a route without points.
        workspace.Write("route.json", """
            [{"id": 9}, {"id": 1, "x": 2, "y": 3, "RouteType": 4, "TotalTime": 5, "FadeAway": 6, "SwordAction": 7,
              "FishRotate": 8, "SwordFishTime": 9, "FishAngle": 10, "Slope": 11, "PathInfos": [
                {"x": 12, "y": 13, "MoveTime": 14, "Type": 15, "Rate": 16, "Speed": 17, "RotLerp": 18, "playAni": 19}]}]
            """);

        var written = SpawnExport.ExportClientRoute(bRealPath: true);

        Assert.Equal(Workspace.Resolve("Assets/GameData/AppRes/DataBin/fish082310.bytes"), written[0]);
        Assert.Equal("cubic", File.ReadAllText(written[1]));
        Assert.Equal(RecordJson.ToLine(ConfigRoute.Instance.GetAllKeys().Select(ConfigRoute.Instance.GetRoute)),
            RecordJson.ToLine(LegacyRouteReader.Read(written[0])));
    }

    [Fact]
    public void Summon_routes_follow_their_file_and_a_bad_or_missing_cell_is_0_with_a_warning()
    {
        // Row 4 is blank: it gives no record but still counts, so the bad cell after it is on row
        // 5. The last row has a real id of 0, which brings no warning, and records that share the
        // id 0 are all kept.
        workspace.Write("summon_route.csv", "a\r\nb\r\n3,1\r\n\r\n2,x\r\n4\r\n,3\r\nx,2\r\n0,1\r\n");

        var server = JsonNode.Parse(File.ReadAllText(SpawnExport.ExportServerConfig()[0]))!;

        Assert.Equal(
            """[{"id":3,"spawn_region":1},{"id":2,"spawn_region":0},{"id":4,"spawn_region":0},""" +
            """{"id":0,"spawn_region":3},{"id":0,"spawn_region":2},{"id":0,"spawn_region":1}]""",
            server["summon_route"]!.ToJsonString());
        var file = workspace.PathOf("summon_route.csv");
        Assert.Equal(
            [
                $"{file}, row 5, column B: \"x\" is not a whole number, and counts as 0.",
                $"{file}, row 6, column B: the row ends before this cell, which counts as 0.",
                $"{file}, row 7, column A: the row has no id, which counts as 0.",
                $"{file}, row 8, column A: \"x\" is not a whole number, and counts as 0.",
            ],
            workspace.Host.Warnings);
    }

    [Fact]
    public void Of_many_warnings_of_one_kind_in_a_file_a_few_are_told_and_the_rest_counted_in_one_line()
    {
        // Cells of random bytes look so: every line has a word for an id, or has no spawn region.
        var lines = Enumerable.Range(0, 6000).Select(line => line % 2 == 0 ? $"x{line},1" : $"{line}");
        var garbage = new string('7', 20) + new string('\u0001', 80);
        workspace.Write("summon_route.csv", $"a\nb\n{garbage},2\n{string.Join('\n', lines)}\n");

        var server = JsonNode.Parse(File.ReadAllText(SpawnExport.ExportServerConfig()[0]))!;

        // The garbage row and the 6000 others all become records; limiting the warnings drops no
        // data.
        Assert.Equal(6001, server["summon_route"]!.AsArray().Count);
        var file = workspace.PathOf("summon_route.csv");
        // A quoted cell is cut after 60 of its 100 characters, here 20 digits and 40 control
        // characters. The limit counts characters of the cell, not the longer codes that stand for
        // them.
        var shown = new string('7', 20) + string.Concat(Enumerable.Repeat("<U+0001>", 40)) + "…";
        // Each kind of warning has its own limit of five. Of 3001 bad numbers, the garbage and
        // four more are told, which leaves 2996; of 3000 missing cells, five are told, which
        // leaves 2995.
        Assert.Equal(
            [
                $"{file}, row 3, column A: \"{shown}\" is not a whole number, and counts as 0.",
                .. Enumerable.Range(0, 4).SelectMany(pair => (string[])
                [
                    $"{file}, row {4 + 2 * pair}, column A: \"x{2 * pair}\" is not a whole number, and counts as 0.",
                    $"{file}, row {5 + 2 * pair}, column B: the row ends before this cell, which counts as 0.",
                ]),
                $"{file}, row 13, column B: the row ends before this cell, which counts as 0.",
                $"{file}: 2996 more cells are not whole numbers, and count as 0.",
                $"{file}: 2995 more cells are past the end of their rows, and count as 0.",
            ],
            workspace.Host.Warnings);
    }

    [Fact]
    public void Summon_routes_are_taken_in_a_part_at_a_time_before_the_file_has_ended()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "Only a POSIX system has named pipes.");
        var path = workspace.PathOf("summon_route.csv");
        File.Delete(path);
        // A named pipe takes the place of the file, since its reader meets no end until the writer
        // closes it.
        using (var make = Process.Start("mkfifo", [path]))
        {
            Assert.True(make.WaitForExit(TimeSpan.FromSeconds(10)) && make.ExitCode == 0, "mkfifo failed.");
        }

        // A file that another program is still writing: rows well past a part are there, and its third row is read once the
        // part that holds it is, which the warning of its missing cell tells.
        using var thirdRowRead = new ManualResetEventSlim();
        // Subscribed before the reading starts, so that the warning cannot come too early to be
        // seen.
        workspace.Host.Runtime.Log.Received += entry =>
        {
            if (entry.Message.Contains("row 3, column B", StringComparison.Ordinal))
                thirdRowRead.Set();
        };
        var readBeforeTheEnd = false;
        // Opening a pipe waits for the other end, so the writer needs its own thread while the
        // export reads on this one.
        var writer = new Thread(() =>
        {
            using var pipe = new StreamWriter(path);
            pipe.Write($"a\nb\n4\n{string.Concat(Enumerable.Range(10, 20_000).Select(id => $"{id},1\n"))}");
            pipe.Flush();
            // The pipe stays open during this wait. A reader that held its rows until the end
            // would let the wait run out, after which the writer finishes and the test fails
            // instead of hanging.
            readBeforeTheEnd = thirdRowRead.Wait(TimeSpan.FromSeconds(10));
            pipe.Write("9,2\n");
        })
        {
            // A writer still stuck on the pipe must not keep the test process alive.
            IsBackground = true,
        };
        writer.Start();

        var routes = SpawnExport.GetSummonRoute();

        // Join comes first, so that the flag is read only after the writer has set it.
        Assert.True(writer.Join(TimeSpan.FromSeconds(30)) && readBeforeTheEnd, "The rows were held until the file ended.");
        Assert.EndsWith("""{"id":9,"spawn_region":2}]""", routes);
    }

    [Fact]
    public void An_export_marks_its_folder_before_its_first_file_and_puts_the_route_files_in_place_before_the_servers()
    {
        // The first export creates the folder that the watcher needs, and the files that the
        // second one replaces.
        SpawnExport.ExportAll();

        // The steps on the disk, in the order that the system tells of them; a temporary file is named after its file.
        var steps = new ConcurrentQueue<string>();
        using var watcher = new FileSystemWatcher(workspace.PathOf("output"));
        // Temporary names are reduced to one label, so the expected list need not know them.
        watcher.Created += (_, made) => steps.Enqueue(made.Name!.EndsWith(".tmp") ? "a temporary file" : $"made {made.Name}");
        watcher.Renamed += (_, moved) => steps.Enqueue($"put {moved.Name}");
        watcher.Deleted += (_, gone) => steps.Enqueue($"took away {gone.Name}");
        watcher.EnableRaisingEvents = true;
        SpawnExport.ExportAll();
        // Events arrive after the fact on other threads. Removing the mark is the last step, so
        // its event shows that the list is complete.
        Assert.True(
            SpinWait.SpinUntil(() => steps.Contains("took away .export-unfinished"), TimeSpan.FromSeconds(10)),
            string.Join(", ", steps));

        // All three temporary files exist before the first is put in place, so a failure while
        // writing them comes before any earlier file is replaced.
        Assert.Equal(
            [
                "made .export-unfinished", "a temporary file", "a temporary file", "a temporary file",
                "put fish082310.bytes", "put RouteBezierCubic.txt", "put timeline.json", "took away .export-unfinished",
            ],
            steps);
    }

    /// <summary>
    /// The three cases break an input of the server's file, an input of the client's files, and a
    /// destination.
    /// </summary>
    [Theory]
    [InlineData("summon_route.csv")]
    [InlineData("RouteBezierCubic.txt")]
    [InlineData("output/timeline.json")]
    public void An_export_that_fails_names_the_file_and_leaves_the_earlier_one_whole(string culprit)
    {
        SpawnExport.ExportAll();

        // Word of an earlier export that was cut short stays, for this one does not complete either.
        File.WriteAllText(workspace.PathOf("output/.export-unfinished"), "");
        // These edits make the new output differ from the earlier one, so a file replaced before
        // the failure would be noticed.
        ConfigRoute.Instance.AddRoute(new CfgFishRouteTimeline { id = 1 });
        ConfigMap.Instance.New();
        File.Delete(workspace.PathOf(culprit));
        if (culprit.StartsWith("output"))
        {
            // A folder under the file's name keeps the finished file from being put there.
            Directory.CreateDirectory(workspace.PathOf(culprit));
        }

        var before = Output();
        var error = Assert.ThrowsAny<IOException>(SpawnExport.ExportAll);

        Assert.Contains(workspace.PathOf(culprit), error.Message);
        // Equal sets of paths also mean that no temporary file is left behind and that the mark is
        // still there.
        Assert.Equal(before, Output());
    }

    /// <summary>
    /// Lists files only, so the folder that stands in for timeline.json in one case is not part of
    /// the comparison.
    /// </summary>
    private Dictionary<string, byte[]> Output() =>
        Directory.GetFiles(workspace.PathOf("output")).ToDictionary(path => path, File.ReadAllBytes);
}
