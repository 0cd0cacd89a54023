/*
 * Edits one tide's settings and its list of formation ids. Record is a deep copy, so changes to it
 * do not reach the tide that the opener still lists and plays.
 */
namespace TimelineEditor;

public sealed class UIETideAttr : AttributePanel<ConfigTide, CfgTide>, IPanel
{
    public static string __PrefabPath => PanelFolders.Editor + "UIETideAttr.prefab";

    public void SetTideData(CfgTide? cfg) => Record = RecordJson.DeepCopy(cfg);

    public string GetFormationStr() => Join(Record?.formations);

    public void OnClick_btn_fm_list() => EditList((editor, tide, done) => editor.SetTideData(tide, done));

    /// <summary>
    /// Replaces the whole list; ids that were there before are not merged in.
    /// </summary>
    protected override void SetList(CfgTide tide, List<int> ids) => tide.formations = ids;

    protected override void Show(CfgTide tide)
    {
        Fill(
            ("i_id", tide.id),
            ("i_des", tide.desc),
            ("i_spawn_type", tide.type),
            ("i_group_type", tide.group_type),
            ("i_respawn_delay_time", tide.respawn_delay_time));
        SetText("txt_fm_list", GetFormationStr());
    }
}
