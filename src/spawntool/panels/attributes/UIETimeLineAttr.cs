/*
 * Edits one timeline's times, limits and tide ids in a form. SetTimeLineData puts a deep copy into
 * Record, Show fills the inputs from a timeline, and the list button passes the timeline to an
 * editor for its tides.
 */
namespace TimelineEditor;

public sealed class UIETimeLineAttr : AttributePanel<ConfigTimeline, CfgTimeline>, IPanel
{
    public static string __PrefabPath => PanelFolders.Editor + "UIETimeLineAttr.prefab";

    public void SetTimeLineData(CfgTimeline? cfg) => Record = RecordJson.DeepCopy(cfg);

    public string GetTideStr() => Join(Record?.tides);

    public string GetAppearTime() => Join(Record?.appear_times);

    public void OnClick_btn_tide_list() => EditList((editor, timeline, done) => editor.SetTimelineData(timeline, done));

    /// <summary>
    /// The ids go through SetTides instead of into a field, so whatever the record does there also
    /// happens for an edit made here.
    /// </summary>
    protected override void SetList(CfgTimeline timeline, List<int> ids) => timeline.SetTides(ids);

    protected override void Show(CfgTimeline timeline)
    {
        // The bounds of the begin time and of the cd go through Join to become text, while the
        // other bounds are passed as they are.
        Fill(
            ("i_id", timeline.id),
            ("i_des", timeline.desc),
            ("i_begin_time_low", Join(timeline.beginTimeLow)),
            ("i_begin_time_high", Join(timeline.beginTimeHigh)),
            ("i_refresh_time_low", timeline.refreshTimeLow),
            ("i_refresh_time_high", timeline.refreshTimeHigh),
            ("i_tide_type", timeline.tide_type),
            ("i_num_low", timeline.num_low),
            ("i_num_high", timeline.num_high),
            ("i_appear_times", GetAppearTime()),
            ("i_max_appear_times", timeline.max_appear_times),
            ("i_route_percent", timeline.route_percent),
            ("i_max_fish_count", timeline.max_fish_count),
            ("i_small_boss", timeline.small_boss),
            ("i_cd_low", Join(timeline.cd_low)),
            ("i_cd_high", Join(timeline.cd_high)));
        SetText("txt_tide_list", GetTideStr());
    }
}
