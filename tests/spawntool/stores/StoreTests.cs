/*
 * Checks how the stores load, edit, delete, save and prune their records, and how a change in one
 * reaches the others. The constructor writes a small workbook in which map, timelines, tides and
 * formations refer to each other by id, and the tests change it or write JSON files beside it. A
 * store loads when its Instance is first read, so files must be written before that, or Reopen
 * called to start afresh. Warnings and log lines are read from the workspace's Host.
 */
namespace TimelineEditor.Tests;

public sealed class StoreTests : IDisposable
{
    private readonly TestWorkspace workspace = new();

    /// <summary>
    /// Each timeline tuple is tide;appear time;boss group;weight. The loose ends are deliberate:
    /// tide 8 is in no timeline, formation 80 has no fish, formation 404 does not exist, and 70 and
    /// 11 are each listed twice in one record.
    /// </summary>
    public StoreTests() => workspace.WriteWorkbook(
        maps: ["1,,,10;11;11"],
        timelines: ["10,,5;1;10;100|7;2;20;200|9;3;30;300", "11,,7"],
        tides: ["5,,,,,50;70;70", "7,,,,,70", "9,,,,,90;404", "8,,,,,80"],
        formations: ["50,1,100000001", "70,1,100000002", "80", "90,1,100000003"],
        forbidden: ["100000009"]);

    public void Dispose() => workspace.Dispose();

    [Fact]
    public void Deleting_a_formation_takes_with_it_all_that_it_leaves_empty_but_the_map()
    {
        // Tide 5 loses both entries of 70 but keeps 50. Tide 7 had nothing else and goes, which
        // empties timeline 11, so that goes too, and the map drops both entries of 11.
        ConfigFormation.Instance.Delete(70);

        Assert.Equal([5, 8, 9], ConfigTide.Instance.Keys);
        Assert.Equal([50], ConfigTide.Instance.Get(5)!.formations);
        Assert.Equal([10], ConfigTimeline.Instance.Keys);
        Assert.Equal([10], ConfigMap.Instance.Get(1)!.timelineids);
        Assert.Equal(4, workspace.Host.Lines.Count(line => line.StartsWith("Delete ")));
    }

    [Theory]
    [InlineData("cascade")]
    [InlineData("missing at export")]
    [InlineData("forbidden at export")]
    [InlineData("prune")]
    public void A_tide_leaves_a_timeline_with_all_its_values(string way)
    {
        switch (way)
        {
            case "cascade": ConfigTide.Instance.Delete(7); break;
            // Formation 80 gets the forbidden fish and is put into tide 7, so the export itself
            // has to take the tide out.
            case "forbidden at export":
                ConfigFormation.Instance.Get(80)!.fishid = 100000009;
                ConfigTide.Instance.Get(7)!.formations.Add(80);
                break;
            // Removing from DataDic bypasses the cascade of Delete, so timeline 10 still names
            // tide 7 when the export or the pruning meets it.
            default: ConfigTide.Instance.DataDic.Remove(7); break;
        }

        _ = way == "prune" ? UnusedData.Delete() : way == "cascade" ? [] : SpawnExport.ExportServerConfig();

        var timeline = ConfigTimeline.Instance.Get(10)!;
        // The four lists run in parallel by index. Taking out tide 7 must also take out 2, 20 and
        // 200, or tide 9 would inherit the values of tide 7.
        Assert.Equal(
            [[5, 9], [1, 3], [10, 30], [100, 300]],
            new[] { timeline.tides, timeline.appear_times, timeline.boss_group, timeline.weights });
    }

    [Fact]
    public void Of_two_records_of_one_id_in_a_file_the_later_wins_with_a_warning_that_names_both_lines()
    {
        workspace.Write("group.json", "[\n{\"id\": 401, \"desc\": \"a\"},\n{\"id\": 402},\n{\"id\": 401, \"desc\": \"b\"}\n]");
        workspace.Write("route.json", "[{\"id\": 1, \"Description\": \"a\"},\n\n{\"id\": 1, \"Description\": \"b\"}]");
        // The first record spans two lines; the warning gives the line on which a record begins.
        workspace.Write("Fish.json", "[\n  {\"id\": 7,\n   \"name\": \"a\"},\n  {\"id\": 7, \"name\": \"b\"}]");
        workspace.Write("new_route.json", "[{\"id\": 3, \"desc\": \"a\"},\n{\"id\": 3, \"desc\": \"b\"}]");
        workspace.Reopen();

        // The stores load in the order in which they are read here and on the next line, which is
        // also the order of the warnings expected below.
        Assert.Equal(("b", "b"), (ConfigGroup.Instance.Get(401)!.desc, ConfigRoute.Instance.GetRoute(1)!.Description));
        Assert.Equal(("b", "b"), (ConfigFish.Instance.Get(7)!.name, ConfigRouteBezier.Instance.Get(3)!.desc));
        // The later record takes over the place of the first, so 401 stays ahead of 402.
        Assert.Equal([401, 402], ConfigGroup.Instance.DataDic.Keys);
        Assert.Equal(
            [
                $"{workspace.PathOf("group.json")}: id 401 is on line 2 and again on line 4, which replaces it.",
                $"{workspace.PathOf("route.json")}: id 1 is on line 1 and again on line 3, which replaces it.",
                $"{workspace.PathOf("Fish.json")}: id 7 is on line 2 and again on line 4, which replaces it.",
                $"{workspace.PathOf("new_route.json")}: id 3 is on line 1 and again on line 2, which replaces it.",
            ],
            workspace.Host.Warnings);
    }

    [Fact]
    public void A_save_keeps_each_record_that_a_later_one_of_its_id_replaced_just_before_that_one()
    {
        workspace.Write("group.json", """[{"id": 9, "desc": "a"}, {"id": 4}, {"id": 9, "desc": "b"}, {"id": 9, "desc": "c"}]""");
        workspace.Write("route.json", """[{"id": 2, "Description": "a"}, {"id": 1}, {"id": 2, "Description": "b"}]""");
        const string Routes = """[{"id": 5, "desc": "a"}, {"id": 2}, {"id": 1}, {"id": 5, "desc": "b"}, {"id": 2}]""";
        workspace.Write("new_route.json", Routes);
        // Reading each Instance after this loads the three stores, so that warned counts the
        // warnings of loading alone and Skip(warned) leaves those of saving.
        workspace.Reopen();
        (_, _, _) = (ConfigGroup.Instance, ConfigRouteBezier.Instance, ConfigRoute.Instance);
        var warned = workspace.Host.Warnings.Count();

        // The edit touches only the record in use; the replaced "a" must be saved unchanged before
        // it.
        ConfigRouteBezier.Instance.Get(5)!.desc = "edited";
        ConfigRouteBezier.Instance.Delete(2);
        string[] saved = [ConfigGroup.Instance.Save(), ConfigRoute.Instance.Save(), ConfigRouteBezier.Instance.Save()];

        // Puts a saved file into one line as id and label, in file order. GetProperty throws if a
        // record was saved without its label, so this also checks that the label is there.
        string Order(string file) => string.Concat(System.Text.Json.JsonDocument.Parse(workspace.Read(file)).RootElement
            .EnumerateArray().Select(record => $"{record.GetProperty("id")}{record.GetProperty(Label(file))} "));
        static string Label(string file) => file switch { "route.json" => "Description", _ => "desc" };
        // Groups keep the order of their file and one without a desc is saved with its default,
        // while both kinds of route are sorted by id.
        Assert.Equal("9a 9b 9c 4Group4 ", Order("group.json"));
        Assert.Equal("1 2a 2b ", Order("route.json"));
        Assert.Equal("1 5a 5edited ", Order("new_route.json"));
        Assert.Equal(
            [
                $"{saved[0]}: id 9 is saved 3 times, as it was read; the last one is in use.",
                $"{saved[1]}: id 2 is saved 2 times, as it was read; the last one is in use.",
                $"{saved[2]}: id 5 is saved 2 times, as it was read; the last one is in use.",
                $"{saved[2]}: id 2 is gone, and with it the records that it had replaced.",
            ],
            workspace.Host.Warnings.Skip(warned));

        // The next start reads what this one did, and says so again, but of route 2, which the save let go whole.
        workspace.Reopen();
        (_, _, _) = (ConfigGroup.Instance, ConfigRouteBezier.Instance, ConfigRoute.Instance);
        Assert.Equal(("c", "edited"), (ConfigGroup.Instance.Get(9)!.desc, ConfigRouteBezier.Instance.Get(5)!.desc));
        // The total is warned from the first load, 4 from the saves, and warned - 1 from the
        // second load, since route 2 is no longer double.
        Assert.Equal(2 * warned - 1, workspace.Host.Warnings.Count() - 4);
    }

    [Fact]
    public void What_a_save_cut_short_in_an_earlier_run_left_is_cleared_away_at_the_next_start()
    {
        // A save's temporary file is named after its target, followed by a dot, 32 hexadecimal
        // digits and ".tmp"; notes.tmp lacks the digits and must stay.
        const string Swap = ".0123456789abcdef0123456789abcdef.tmp";
        var earlier = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        (string File, DateTime Written, bool Stays)[] files =
        [
            (workspace.PathOf("new_route.json") + Swap, earlier, false),
            (workspace.PathOf("output/timeline.json") + Swap, earlier, false),

            // One that another run is writing still, and one that is not a save's.
            (workspace.PathOf("group.json") + Swap, DateTime.UtcNow.AddDays(1), true),
            (workspace.PathOf("notes.tmp"), earlier, true),
        ];
        foreach (var (file, written, _) in files)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, "half");
            // The time is set after the writing, which would otherwise reset it to now.
            File.SetLastWriteTimeUtc(file, written);
        }

        workspace.Reopen();

        Assert.All(files, file => Assert.Equal(file.Stays, File.Exists(file.File)));
        Assert.Equal(
            files.Where(file => !file.Stays).Select(file => $"Removed {file.File}, which a save that was cut short left").Order(),
            workspace.Host.Lines.Where(line => line.StartsWith("Removed ", StringComparison.Ordinal)).Order());
    }

    [Fact]
    public void Pruning_saves_what_timelines_reach_and_the_next_start_reads_the_workbook_all_the_same()
    {
        // Pruning drops tide 8 and formation 80, which no timeline reaches, and the missing 404
        // from tide 9.
        Assert.Equal(4, UnusedData.Delete().Count(File.Exists));
        workspace.Reopen();
        Assert.Contains(8, ConfigTide.Instance.Keys);

        // Up to here the stores hold the workbook's records, tide 8 included. Loading the JSON
        // explicitly shows what the pruning saved.
        ConfigTide.Instance.LoadJsonConfig();
        ConfigFormation.Instance.LoadJsonConfig();

        Assert.Equal([5, 7, 9], ConfigTide.Instance.Keys);
        Assert.Equal([90], ConfigTide.Instance.Get(9)!.formations);
        Assert.Equal([50, 70, 90], ConfigFormation.Instance.Keys);
    }

    [Fact]
    public void New_takes_the_next_free_id()
    {
        var first = ConfigMap.Instance.Get(1);

        Assert.Equal([2, 3], [ConfigMap.Instance.New().id, ConfigMap.Instance.New().id]);
        // For a curve 0 is a valid id and is handed out first; the next free one is 4.
        Assert.Equal([0, 4], [ConfigRouteBezier.Instance.New().id, ConfigRouteBezier.Instance.New().id]);
        Assert.Same(first, ConfigMap.Instance.Get(1));
    }

    [Fact]
    public void Set_stores_a_copy_and_a_new_id_is_saved_and_exported()
    {
        var edited = new CfgTide { id = 6, formations = [50] };

        ConfigTide.Instance.Set(edited);
        // Clearing the caller's list shows that Set copied the list too, not just the record that
        // holds it.
        edited.formations.Clear();
        ConfigTide.Instance.Save();

        Assert.Equal([50], ConfigTide.Instance.Get(6)!.formations);
        Assert.Contains("\"id\": 6", workspace.Read("tide.json"));
        Assert.Contains("\"id\":6", ConfigTide.Instance.ToJson());
    }

    [Fact]
    public void Groups_are_saved_in_the_order_of_their_file_with_their_units_sorted()
    {
        // The units are out of order and two share a time, so sorting needs fishid as its second
        // key: 1 and 2 at 0.5, then 0 at 3. The time of the last unit is the total.
        workspace.Write("group.json", """
            [{"id": 9, "list": [{"time": 3}, {"time": 0.5, "fishid": 2}, {"time": 0.5, "fishid": 1}]}, {"id": 4, "desc": "雁"}]
            """);

        ConfigGroup.Instance.Save();
        workspace.Reopen();

        Assert.Equal(["9-Group9", "4-雁"], ConfigGroup.Instance.DataDic.Values.Select(group => group.GetTittle()));
        Assert.Equal([1, 2, 0], ConfigGroup.Instance.GetGroupList(9)!.Select(unit => unit.fishid));
        Assert.Equal(3, ConfigGroup.Instance.GetTotalTime(9));
    }

    [Fact]
    public void Fish_rank_by_tier_and_then_by_the_order_of_their_file()
    {
        (int Id, int Tier)[] fish = [(1, 3), (100002001, 9), (3, 5), (2, 5), (4, 1)];
        workspace.Write("Fish.json", fish.Select(one => new CfgFish { id = one.Id, tier_order = one.Tier }));

        // A higher tier ranks first, and 3 precedes 2 in tier 5 by file order. Fish 100002001 gets
        // 0 despite its tier of 9 but takes up no place, as fish 3 is 0 as well.
        Assert.Equal([2, 0, 0, 1, 3], fish.Select(one => ConfigFish.Instance.GetFishOrder(one.Id)));
    }
}
