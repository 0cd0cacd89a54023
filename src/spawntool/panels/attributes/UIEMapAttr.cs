/*
 * Edits one map's settings and the ids of its timelines in a form. SetMapData puts a deep copy
 * into Record, so changes made here do not reach the object that the caller holds; Show fills the
 * inputs, and SetList replaces the timeline ids.
 */
namespace TimelineEditor;

public sealed class UIEMapAttr : AttributePanel<ConfigMap, CfgMap>, IPanel
{
    public static string __PrefabPath => PanelFolders.Editor + "UIEMapAttr.prefab";

    public void SetMapData(CfgMap? cfg) => Record = RecordJson.DeepCopy(cfg);

    public string GetTimelineStr() => Join(Record?.timelineids);

    public void OnClick_btn_tl_list() => EditList((editor, map, done) => editor.SetMapData(map, done));

    protected override void SetList(CfgMap map, List<int> ids) => map.timelineids = ids;

    protected override void Show(CfgMap map)
    {
        // The warning time is written with three decimals in the invariant culture, so 2.5 shows
        // as 2.500 under any system locale.
        Fill(
            ("i_id", map.id),
            ("i_des", map.desc),
            ("i_duration", map.duration),
            ("i_remove_fish", map.remove_fish),
            ("i_pre_warnning", map.pre_warnning),
            ("i_pre_warnning_time", FormattableString.Invariant($"{map.pre_warnning_time:N3}")),
            ("i_disable_frozen_skill_time", map.disable_frozen_skill_time),
            ("i_stage_fish_id", map.stage_fish_id),
            ("i_process_boss", map.process_boss),
            ("i_switch_map_cd", map.switch_map_cd),
            ("i_jlyx_map_id", map.jlyx_map_id));
        SetText("txt_tl_list", GetTimelineStr());
    }
}
