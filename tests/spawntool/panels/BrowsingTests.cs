/*
 * Works the browsing panels, from the map list down to timelines, tides and formations, and checks
 * the texts shown, the saved tables and the export. Tests that start the tool begin at the main
 * panel and go deeper by clicking list items. EditList changes a list of ids in its editor, and
 * OpenMenu opens the context menu. An edit stays in its panel until btn_save or Ctrl+S takes it to
 * the store and the file. One test works on a CfgTimeline directly, without the tool.
 */
using System.Text.Json.Nodes;

namespace TimelineEditor.Tests;

public sealed class BrowsingTests : ToolTest
{
    [Fact]
    public void Lists_edited_from_the_map_down_to_a_formation_reach_the_export()
    {
        Start();
        Click("btn_group", "btn_map");
        Click(Item("map_item", "1101"));
        Click(Item("tl_item", "105"));

        // Twice, since the second edit must build on the first.
        EditList("btn_tide_list", add: "5004", remove: "5009");
        // The result is in ascending order: 5004 lands between 5003 and 5006 rather than at the
        // end.
        Assert.Equal("5002;5003;5004;5006", TextOf("txt_tide_list"));
        Click("btn_save");
        Assert.StartsWith("保存成功", Told);
        EditList("btn_tide_list", add: "5001");
        PressSave();

        Click("btn_group");
        Click(Item("tide_item", "5003"));
        EditList("btn_fm_list", add: "10002");
        Click("btn_save");
        Click(Item("fish_item", "随机 同时"));
        Click("btn_route_list");
        Click(Item("btn_lable", "3-", "right_scroll"));
        Click("btn_unsel", "btn_ok", "btn_save");
        Host.Run(2);
        Assert.NotEmpty(TimelineManager.Instance.AllFish);

        Click("btn_back", "btn_back", "btn_export");
        Assert.Equal(["UIEMain"], Panels);
        Assert.Empty(TimelineManager.Instance.AllFish);
        Assert.Contains("timeline.json", Told);
        var export = JsonNode.Parse(File.ReadAllText(PathOf("output/timeline.json")))!;
        // Single makes the test fail if the export lacks the record or holds it twice.
        string Exported(string table, int id, string key) =>
            export[table]!.AsArray().Single(record => (int)record!["id"]! == id)![key]!.ToJsonString();
        Assert.Equal("[5001,5002,5003,5004,5006]", Exported("timeline", 105, "tides"));
        // Weights follow their tides: 5002, 5003 and 5006 keep 40, 10 and 30, while 5001 and 5004,
        // which were added, get 0.
        Assert.Equal("[0,40,10,0,30]", Exported("timeline", 105, "weights"));
        Assert.Equal("[10001,10002,10006]", Exported("tide", 5003, "formations"));
        Assert.Equal("[6,7,8,9,10]", Exported("formation", 10002, "array"));
        Assert.Empty(Host.Errors.Concat(Host.Warnings));
    }

    [Fact]
    public void Ctrl_s_is_not_taken_by_a_panel_below_an_open_list_editor()
    {
        Start();
        Click("btn_map");
        Click(Item("map_item", "1101"));
        Click("btn_edit", "btn_tl_list");

        PressSave();
        // The workspace has no map.json until the first save, so its absence proves that the keys
        // did nothing.
        Assert.False(File.Exists(PathOf("map.json")));
        Assert.Equal(["UIEMapAttr", "UIEAddList"], Panels.TakeLast(2));

        Click("btn_ok");
        PressSave();
        Assert.True(File.Exists(PathOf("map.json")));
    }

    [Fact]
    public void A_failed_save_keeps_the_edit_in_the_panel_and_out_of_the_store()
    {
        Start();
        // A directory in the file's place makes the save fail until it is deleted below.
        Directory.CreateDirectory(PathOf("map.json"));
        Click("btn_map");
        Click(Item("map_item", "1101"));
        EditList("btn_tl_list", add: "103");
        Enter("i_duration", "5");

        Click("btn_save");
        Assert.StartsWith("保存失败", Told);
        Assert.Contains("map.json", Told);
        // The added 103 is still in the panel, while the duration reads 180 and not the 5 that was
        // typed. The store still has its three timelines.
        Assert.Equal(("101;102;103;105", "180"), (TextOf("txt_tl_list"), TextOf("i_duration")));
        Assert.Equal([101, 102, 105], ConfigMap.Instance.Get(1101)!.timelineids);

        Directory.Delete(PathOf("map.json"));
        // The kept edit can be saved without entering it again, and the map then lists four
        // timelines.
        Click("btn_save");
        Assert.Equal(4, All("tl_item").Count);
    }

    [Fact]
    public void An_export_that_meets_a_short_row_goes_on_and_says_where_it_is()
    {
        File.WriteAllText(PathOf("summon_route.csv"), "a\nb\n3,1\n4\n");
        Start();

        Click("btn_export");

        Assert.StartsWith("导出成功", Told);
        // The row "4" ends before column B. Rows count from 1 and include the two lines at the
        // top, which makes it row 4.
        Assert.Contains("summon_route.csv, row 4, column B", Assert.Single(Host.Warnings));
    }

    [Fact]
    public void After_an_export_cut_short_the_window_says_so_until_an_export_completes()
    {
        SpawnExport.ExportAll();
        // The marker file stands for an export that was cut short; finding it at the start raises
        // the notice.
        File.WriteAllText(PathOf("output/.export-unfinished"), "");
        Start();
        Assert.StartsWith("上次导出被中断：Assets/TimelineEditor/Excel~/output/ 中可能混有两次导出的文件", Told);
        Assert.True(ToldAsComplaint);

        Click("btn_export");
        Start();

        Assert.DoesNotContain("上次导出被中断", Told ?? "");
        // A completed export must take the marker away, so no file beginning with a dot is left.
        Assert.Empty(Directory.GetFiles(PathOf("output"), ".*"));
    }

    [Fact]
    public void An_id_without_a_record_is_shown_as_missing_and_can_be_taken_out()
    {
        // The id 77 goes only into the loaded store, after the files have been read.
        Start(prepare: () => ConfigMap.Instance.Get(1101)!.timelineids.Add(77));
        Click("btn_map");
        Click(Item("map_item", "1101"));
        Click(Item("tl_item", "77（缺失）"));
        // Clicking the missing entry starts nothing, so the title is still that of the map
        // preview.
        Assert.StartsWith("地图预览", TextOf("title"));

        EditList("btn_tl_list", remove: "77（缺失）");
        Assert.Equal("101;102;105", TextOf("txt_tl_list"));
    }

    [Fact]
    public void The_context_menu_follows_what_is_playing_and_stays_on_the_screen()
    {
        Start();
        Click("btn_map");
        Assert.Equal(["显示路径", "地图列表"], OpenMenu());
        Click("mask");
        Click(Item("map_item", "1101"));
        Assert.Equal(["显示路径", "地图列表", "时间线列表", "编辑地图"], OpenMenu());
        Click(Item("menu_btn", "显示路径"));
        Assert.True(TimelineManager.Instance.IsDrawLine());

        Click(Item("tl_item", "101"));
        Assert.Equal(5, OpenMenu().Count);
        // Five rows of 62 and a margin of 10 give a height of 320.
        Assert.Equal(5 * 62 + 10, Top("btnList").RectTransform!.Rect.Height);
        Click(Item("menu_btn", "鱼潮列表"));
        Assert.Equal(["UIEGroup"], Panels);

        // With no tide chosen there is nothing to save, and no menu opens over the modal panel.
        Click("btn_edit", "btn_save");
        Assert.Empty(OpenMenu());
        Click("btn_close", "btn_pause");
        OpenMenu();
        Click(Item("menu_btn", "时间线列表"));
        Assert.Equal(["UIEMap"], Panels);
        // The pause set in the group panel still holds after the menu has led back to the map
        // panel.
        Assert.Equal("继续", TextOf("txt_pause"));
    }

    [Fact]
    public void The_map_panel_names_the_tide_that_plays_and_only_its_own_return_ends_it()
    {
        Start();
        Click("btn_map");
        Click(Item("map_item", "1101"));
        Click(Item("tl_item", "101"));
        Click("btn_group");
        Click(Item("tide_item", "5002"));
        OpenMenu();
        Click(Item("menu_btn", "时间线列表"));
        Assert.Equal(["UIEMap"], Panels);
        Assert.Equal("鱼潮预览：5002_小鱼列队（时间线 101）", TextOf("title"));

        Click("btn_group");
        Click(Item("tide_item", "5001"));
        Host.Run(1);
        Assert.NotEmpty(TimelineManager.Instance.AllFish);
        Click("btn_back");
        Host.Run(5);
        // Going back from the group panel leaves the tide playing; only the map panel's own
        // btn_back, pressed below, clears the fish.
        Assert.Equal(["UIEMap"], Panels);
        Assert.Equal("鱼潮预览：5001_散游小鱼（时间线 101）", TextOf("title"));
        Assert.NotEmpty(TimelineManager.Instance.AllFish);

        Click("btn_back");
        Assert.Equal(["UIEMain"], Panels);
        Assert.Empty(TimelineManager.Instance.AllFish);
    }

    [Fact]
    public void Each_tide_keeps_its_values_when_the_list_is_replaced()
    {
        var timeline = new CfgTimeline { tides = [7, 5, 7, 9], appear_times = [2, 3, 4] };
        (timeline.boss_group, timeline.weights) = ([1, 2, 3, 4], [10]);

        timeline.SetTides([5, 6, 7, 7, 7, 9]);

        // Values are matched by tide, and repeats in order: the first two 7s take 2 and 4, while
        // the third 7 and the new 6 get 1. The 9 was fourth with only three times given, and comes
        // out as 2.
        Assert.Equal([3, 1, 2, 4, 1, 2], timeline.appear_times);
        Assert.Equal([2, 0, 1, 3, 0, 4], timeline.boss_group);
        Assert.Equal([0, 0, 10, 0, 0, 0], timeline.weights);
    }

    /// <summary>
    /// Picks the entry to add in the left list and the one to remove in the right, then confirms;
    /// null skips a step. The panel must show btn_edit, and saving is left to the caller. Entries
    /// are matched by the text they contain, and the first match is taken.
    /// </summary>
    private void EditList(string button, string? add = null, string? remove = null)
    {
        Click("btn_edit", button);
        foreach (var (id, list, action) in new[] { (add, "left_scroll", "btn_sel"), (remove, "right_scroll", "btn_unsel") })
        {
            if (id is not null)
            {
                Click(Item("btn_lable", id, list));
                Click(action);
            }
        }

        Click("btn_ok");
    }

    /// <summary>
    /// Clicks 4 pixels from the right edge, where a menu opened at the pointer would run off the
    /// screen. Returns the texts of the entries, or an empty list if no menu opens.
    /// </summary>
    private List<string> OpenMenu()
    {
        Host.Click(new Vector2(Host.Runtime.Screen.Width - 4, 4), MouseButton.Right);
        Host.Step(2);
        return All("menu_btn").ConvertAll(TextOf);
    }
}
