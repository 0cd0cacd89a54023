/*
 * Checks how cells of timeline.xlsx, and some text files, become records, exports and warnings.
 * WriteWorkbook and WriteAsSaved both replace the workbook; the latter goes through
 * SpreadsheetFile and can also hold formulas, errors, formats and merged cells. The file must be
 * written before a store's Instance is first read, since that is when it is loaded. Data starts at
 * row 3 under two header rows, so the first row given to a test is row 3 in its messages.
 */
using System.Text.Json;

namespace TimelineEditor.Tests;

public sealed class WorkbookTests : IDisposable
{
    private readonly TestWorkspace workspace = new();

    public void Dispose() => workspace.Dispose();

    /// <summary>
    /// Most cells hold different numbers, so that a column read into the wrong field shows up in
    /// the export.
    /// </summary>
    [Fact]
    public void Every_column_reaches_its_field_and_is_exported_in_order_and_each_missing_reference_is_named()
    {
        // The timeline list ";4;;5;" has empty pieces, which are passed over and give [4, 5].
        workspace.WriteWorkbook(
            maps: ["1,浅滩,2;3,;4;;5;,6,1,0,7.5,8,9,10,11,12,13,14,15,16,17,18"],
            timelines: ["4,线,7;2;3;4|8,unread,5,6,7,8,9,10,1,11,12,13,14,15,16,1,18,19,20,21"],
            tides: ["7,1,2,0.1,潮,9,5;6", "8"],
            formations: ["9,2,100003012,3,0.5,1,1;2,4,阵"]);

        SpawnExport.ExportServerConfig();

        // A "~" marks a line broken only for reading; Replace joins it again before the
        // comparison. The second tide of the timeline, "8", gives no further values, so its appear
        // time, boss group and weight are 0. The fish 100003012 of the workbook is exported as
        // 100000012.
        Assert.Equal(
            """
            {
            "map":[
            {"id":1,"duration":6,"remove_fish":true,"pre_warnning":false,"pre_warnning_time":7.5,~
            "disable_frozen_skill_time":8,"stage_fish_id":9,"process_boss":10,"switch_map_cd":11,"mry_map_id":12,~
            "jlyx_map_id":13,"timelineids":[4,5],"groupids":[2,3],"desc":"浅滩","world_boss_map_id":14,"room_index":15,~
            "pre_warnning_time_exclusive":16,"disable_frozen_skill_time_exclusive":17,"frozen_timeline":[18]}
            ],
            "timeline":[
            {"id":4,"tideids_BOSS":5,"tideids_bossTimes":[6],"beginTimeLow":[7],"beginTimeHigh":[8],"refreshTimeLow":9,~
            "refreshTimeHigh":10,"tide_type":1,"tide_bossnum":11,"num_low":12,"num_high":13,"appear_times":[2,0],~
            "max_appear_times":14,"route_percent":15,"max_fish_count":16,"small_boss":true,"cd_low":[18],"cd_high":[19],~
            "tides":[7,8],"desc":"线","boss_group":[3,0],"weights":[4,0],"appear_low":20,"appear_high":21}
            ],
            "tide":[
            {"id":7,"type":1,"group_type":0,"duration":2,"respawn_delay_time":0.1,"formations":[9],"random_fish_ids":[5,6]},
            {"id":8,"type":0,"group_type":0,"duration":0,"respawn_delay_time":0,"formations":[],"random_fish_ids":[]}
            ],
            "formation":[
            {"id":9,"formation_type":2,"fishid":100000012,"num":3,"elapse":0.5,"spawn_region":4,"array":[1,2],~
            "not_check_function_fish":1}
            ],
            "group":[
            ],
            "summon_route":[]

            }

            """.Replace("~\n", ""),
            workspace.Read("output/timeline.json"));
        // A missing reference is only reported: timeline 5 and groups 2 and 3 remain in the
        // exported map.
        Assert.Equal(
            [
                "1 Map CheckTimeline Error map id 1  timelineid 5", "1 Map CheckGroup Error map id 1  groupid 2",
                "1 Map CheckGroup Error map id 1  groupid 3",
            ],
            workspace.Host.Errors);
        Assert.Equal(100000012, ConfigFormation.Instance.GetRelateFish(2));
    }

    [Fact]
    public void Rows_without_an_id_are_passed_over_and_the_later_of_two_ids_wins_and_each_loss_is_told_with_its_rows()
    {
        // An empty id and an id of 0 are skipped without a word, while "5001a" is warned of
        // because it may be a mistyped id. Id 5 occurs three times, and each replacement is told
        // separately.
        workspace.WriteWorkbook(tides: [",a note", "0,1", "5,0,0,0,old", "5001a,0,0,0,typo", "3", "5,0,0,0,new", "5,0,0,0,last"]);

        Assert.Equal(["3-", "5-last"], ConfigTide.Instance.Records.Select(tide => tide.GetTittle()));
        var sheet = $"{workspace.PathOf("timeline.xlsx")}, sheet \"tide\"";
        Assert.Equal(
            [
                $"{sheet}, row 6, column A: \"5001a\" is not a whole number, and the row is skipped.",
                $"{sheet}: id 5 is on row 5 and again on row 8, which replaces it.",
                $"{sheet}: id 5 is on row 8 and again on row 9, which replaces it.",
            ],
            workspace.Host.Warnings);
    }

    [Fact]
    public void Mode_6_swaps_the_last_two_of_a_tuple_and_9999_means_without_end()
    {
        // The limit lies at 9999: 9998 and -1 keep their value, while 9999 and 10000 become
        // MAX_VALUE.
        workspace.WriteWorkbook(timelines: ["1,,7;9999;4;9|8;9998,,,,,,9998,9999,6,,-1,10000"]);

        var timeline = ConfigTimeline.Instance.Get(1)!;

        const int Max = ConfigTimeline.MAX_VALUE;
        // The tuple 7;9999;4;9 would normally mean boss group 4 and weight 9; in mode 6 it is read
        // as 9 and 4. The second tuple stops after its time, so both are 0.
        Assert.Equal([[Max, 9998], [9, 0], [4, 0]], new[] { timeline.appear_times, timeline.boss_group, timeline.weights });
        Assert.Equal((9998, Max), (timeline.refreshTimeLow, timeline.refreshTimeHigh));
        Assert.Equal((-1, Max), (timeline.num_low, timeline.num_high));
    }

    /// <summary>
    /// Column D holds a fraction and F a list, and in both a word stops the load. In a single whole
    /// number, such as column C, it only counts as 0.
    /// </summary>
    [Theory]
    [InlineData("5,0,0,soon", "D")]
    [InlineData("5,0,0,0,,1;x", "F")]
    public void A_bad_cell_is_named_at_every_try(string row, string column)
    {
        workspace.WriteWorkbook(tides: ["4", ",blank", row]);

        // The second try must fail like the first: a failed load may not leave behind a
        // half-filled store that later readers would take for complete.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var error = Assert.Throws<FormatException>(() => ConfigTide.Instance);
            Assert.StartsWith($"{workspace.PathOf("timeline.xlsx")}, sheet \"tide\", row 5, column {column}:", error.Message);
        }
    }

    [Fact]
    public void A_text_read_past_the_end_of_its_row_is_an_index_error_that_names_its_place()
    {
        workspace.Write("summon_route.csv", "a\nb\n3,1\n");
        // The reader starts at the third line, past two header lines. Columns are indexed from 0,
        // so ReadString(2) asks for C where the row ends at B.
        var table = new CSVReader(ConfigUtil.FullConfigPath("summon_route.csv"));

        var error = Assert.Throws<IndexOutOfRangeException>(() => table.ReadString(2));
        Assert.Equal($"{workspace.PathOf("summon_route.csv")}, row 3, column C: the table has no such column.", error.Message);
    }

    [Fact]
    public void A_word_where_a_whole_number_belongs_counts_as_0_with_a_warning()
    {
        workspace.WriteWorkbook(tides: ["5,0,long"]);

        Assert.Equal(0, ConfigTide.Instance.Get(5)!.duration);
        Assert.Contains("row 3, column C", Assert.Single(workspace.Host.Warnings));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_number_shown_as_a_date_reads_as_the_number_that_the_cell_holds(bool countsFrom1904)
    {
        // Counted from 1900, 180 days are 28 June 1900, 30 are 30 January, and half a day is the noon before 1 January, which
        // a time format shows as 12:00. Before March 1900 the reader's dates run a day ahead of the cell.
        workspace.WriteWorkbook(maps: ["1,,,,1900-06-28"], tides: ["5,0,1900-01-30,1899-12-31 12:00"]);
        // The switch has to come before the first Instance, which loads the file. It changes which
        // day a number stands for but not the number, so both cases expect the same results.
        if (countsFrom1904)
        {
            workspace.CountDatesFrom1904();
        }

        Assert.Equal(180, ConfigMap.Instance.Get(1)!.duration);
        Assert.Equal((30, 0.5f), (ConfigTide.Instance.Get(5)!.duration, ConfigTide.Instance.Get(5)!.respawn_delay_time));
        Assert.Empty(workspace.Host.Warnings);
    }

    [Fact]
    public void Cells_that_read_as_empty_though_they_hold_something_are_named_with_their_place()
    {
        // Cells are split at commas, so the formulas use semicolons between their arguments. The
        // last formation row has no id, and its unsaved formula and merged cells must cause no
        // warning; nor must the merged header cells B1:G1.
        WriteAsSaved(
            tides: ["5,0,0,0,浅,1", "6,0,0,0,深,1"],
            formations:
            [
                "1,1,=VLOOKUP(A3;B9:C9;2) → #N/A,1,0,0,1", "=1+1,1,100000001,1,0,0,1", "3,1,100000001,1,=1/0 → #DIV/0!,0,1",
                "4,1,100000001,#DIV/0!,0,0,1;2", "5,1,100000001,1,0,0", ",a note,=B1",
            ],
            merged: new() { ["tide"] = ["A3:A4", "B1:G1"], ["formation"] = ["G6:G7", "B8:D8"] });

        // The id 6 in A4 lies under the merged A3:A4 and is lost, and its row with it.
        Assert.Equal([5], ConfigTide.Instance.Keys);
        // Row 4 is skipped because its id is a formula without a saved value; an error in any
        // other column costs only that cell.
        Assert.Equal([1, 3, 4, 5], ConfigFormation.Instance.Keys);
        Assert.Equal((0, 0f), (ConfigFormation.Instance.Get(1)!.fishid, ConfigFormation.Instance.Get(3)!.elapse));
        Assert.Equal([[1, 2], []], new[] { ConfigFormation.Instance.Get(4)!.array, ConfigFormation.Instance.Get(5)!.array });
        string Sheet(string name) => $"{workspace.PathOf("timeline.xlsx")}, sheet \"{name}\"";
        const string Empty = "the cell counts as empty.";
        Assert.Equal(
            [
                $"{Sheet("tide")}: the cells A3:A4 are merged: only A3 holds their value, and the others read as empty.",
                $"{Sheet("formation")}, row 3, column C: its formula =VLOOKUP(A3;B9:C9;2) gives the error #N/A, and {Empty}",
                $"{Sheet("formation")}, row 4, column A: its formula =1+1 has no saved value, and the row is skipped.",
                $"{Sheet("formation")}, row 5, column E: its formula =1/0 gives the error #DIV/0!, and {Empty}",
                $"{Sheet("formation")}, row 6, column D: it holds the error #DIV/0!, and {Empty}",
                $"{Sheet("formation")}: the cells G6:G7 are merged: only G6 holds their value, and the others read as empty.",
            ],
            workspace.Host.Warnings);
    }

    [Fact]
    public void A_text_as_long_as_a_spreadsheet_program_keeps_is_named_as_perhaps_cut_and_a_longer_one_is_read_whole()
    {
        // Only exactly 32767 characters are suspicious. A text of 40000 shows by its length that
        // it was not cut there, so it gets no warning.
        WriteAsSaved(tides: [$"5,0,0,0,{new string('潮', 32767)},1", $"6,0,0,0,{new string('潮', 40000)},1"]);

        Assert.Equal([32767, 40000], ConfigTide.Instance.Records.Select(tide => tide.desc!.Length));
        var warning = Assert.Single(workspace.Host.Warnings);
        Assert.Equal(
            $"{workspace.PathOf("timeline.xlsx")}, sheet \"tide\", row 3, column E: the cell holds 32767 characters, as many as "
                + "a spreadsheet program keeps in one: a longer text may have been cut to that when the workbook was saved.",
            warning);
    }

    [Fact]
    public void A_whole_number_beyond_32_bits_reads_as_the_nearest_that_the_field_holds_and_so_still_means_without_end()
    {
        // The overflowing values are a time within a tuple, both refresh times, num_low, a
        // duration just one above the largest int, and a list item that would wrap round to 0: six
        // in all, each with a warning.
        WriteAsSaved(
            timelines: ["1,,7;1E+20,,,,,,99999999999,1E+300,,,-1E+300"],
            tides: ["7,0,2147483648,0,,1;4294967296"]);

        var (timeline, tide) = (ConfigTimeline.Instance.Get(1)!, ConfigTide.Instance.Get(7)!);

        const int Max = ConfigTimeline.MAX_VALUE;
        // A refresh time is first brought to the nearest int, which is above 9999 and so becomes
        // MAX_VALUE. The negative number ends at int.MinValue.
        Assert.Equal((Max, Max, int.MinValue), (timeline.refreshTimeLow, timeline.refreshTimeHigh, timeline.num_low));
        Assert.Equal([Max], timeline.appear_times);
        Assert.Equal(int.MaxValue, tide.duration);
        Assert.Equal([1, int.MaxValue], tide.formations);
        var warnings = workspace.Host.Warnings.ToList();
        Assert.Equal(6, warnings.Count);
        // The shortened number fits both ends of the range, 2147483647 and -2147483648.
        Assert.All(warnings, warning => Assert.Matches(" is beyond what the field can hold, and reads as -?2147483", warning));
        Assert.EndsWith("row 3, column I: 99999999999 is beyond what the field can hold, and reads as 2147483647.", warnings[0]);
    }

    [Fact]
    public void A_number_shown_as_a_time_or_a_date_keeps_its_sign_and_is_quoted_as_the_cell_holds_it()
    {
        // A negative number has no date or time to show, and 59 is the last day before the 29
        // February 1900 that spreadsheet programs count though it never was. Both would come out
        // wrong if the value were taken from the date.
        WriteAsSaved(tides: ["1,0,0,-0.25 as h:mm", "2,0,0,-0.5 as date", "3,0,0,-0.75 as h:mm", "4,0,59.5 as date,59 as date"]);

        float[] pauses = [.. ConfigTide.Instance.Records.Select(tide => tide.respawn_delay_time)];

        Assert.Equal([-0.25f, -0.5f, -0.75f, 59f], pauses);
        var warning = Assert.Single(workspace.Host.Warnings);
        // The warning must quote 59.5, the number in the cell, and not the date that it is shown
        // as.
        Assert.EndsWith("row 6, column C: \"59.5\" is not a whole number, and counts as 0.", warning);
    }

    [Fact]
    public void A_damaged_or_missing_file_is_named()
    {
        // The directory of a zip file stands at its end, so the first 900 bytes alone cannot be
        // opened.
        File.WriteAllBytes(workspace.PathOf("timeline.xlsx"), File.ReadAllBytes(workspace.PathOf("timeline.xlsx"))[..900]);
        workspace.Write("group.json", "[\n{\"id\": oops}]");
        File.Delete(workspace.PathOf("new_route.json"));

        Assert.Contains("timeline.xlsx", Assert.Throws<InvalidDataException>(() => ConfigMap.Instance).Message);
        Assert.Contains("group.json, line 2", Assert.Throws<JsonException>(() => ConfigGroup.Instance).Message);
        Assert.Contains("new_route.json", Assert.Throws<FileNotFoundException>(() => ConfigRouteBezier.Instance).Message);
    }

    [Fact]
    public void The_text_exports_quote_what_needs_it()
    {
        workspace.WriteWorkbook(timelines: ["1,,7;2|8;3", "note"]);
        // The desc holds a comma, quotes and a line break, each of which calls for quoting; inner
        // quotes are doubled. Tide 2 is added first, yet the file lists the tides by id.
        ConfigTide.Instance.Add(new CfgTide { id = 2, respawn_delay_time = 0.5f, desc = "a,\"b\"\nc", formations = [1, 2] });
        ConfigTide.Instance.Add(new CfgTide { id = 1, desc = "plain" });

        ConfigTide.Instance.SaveCSVConfig();
        ConfigTimeline.Instance.DumpTimeline();

        Assert.Equal("1,0,0,0,plain,\n2,0,0,0.5,\"a,\"\"b\"\"\nc\",1;2\n", workspace.Read("csv/tide.csv"));
        // The dump gives the tuples in the same notation as the workbook.
        Assert.Equal("7;2|8;3\n\n", Workspace.ReadText("timeline_appear.txt"));
    }

    /// <summary>Writes the five sheets, each under two header rows, as a spreadsheet program saves them.</summary>
    private void WriteAsSaved(
        string[]? timelines = null,
        string[]? tides = null,
        string[]? formations = null,
        Dictionary<string, string[]>? merged = null)
    {
        // Columns is only the width of the headers; a data row may be shorter, and its missing
        // cells are then simply not written.
        var sheets = new (string Name, int Columns, string[]? Rows)[]
        {
            ("map", 19, null), ("timeline", 22, timelines), ("tide", 7, tides), ("formation", 9, formations),
            ("forbidden", 1, null),
        };
        // A cell given to this method cannot contain a comma, since the rows are split there
        // without any quoting.
        File.WriteAllBytes(workspace.PathOf("timeline.xlsx"), SpreadsheetFile.Write(sheets.Select(sheet =>
        {
            var header = string.Join(',', Enumerable.Repeat("head", sheet.Columns));
            // Two header rows always come first, so a sheet without rows is still present and
            // merely has no records.
            var rows = (string[])[header, header, .. sheet.Rows ?? []];
            return (sheet.Name, rows.Select(row => row.Split(',')), merged?.GetValueOrDefault(sheet.Name) ?? []);
        })));
    }
}
