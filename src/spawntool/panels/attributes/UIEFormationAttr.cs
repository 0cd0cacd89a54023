/*
 * Edits one formation's fields and its list of ids in a form. SetFormationData sets Record, Show
 * writes a formation into the inputs, and SetList puts a list of ids into the formation's array.
 */
namespace TimelineEditor;

public sealed class UIEFormationAttr : AttributePanel<ConfigFormation, CfgFormation>, IPanel
{
    public static string __PrefabPath => PanelFolders.Editor + "UIEFormationAttr.prefab";

    /// <summary>
    /// A null cfg leaves Record null, and GetRouteArray then hands null to Join.
    /// </summary>
    public void SetFormationData(CfgFormation? cfg) => Record = cfg?.Copy();

    public string GetRouteArray() => Join(Record?.array);

    public void OnClick_btn_route_list() => EditList((editor, formation, done) => editor.SetFormationData(formation, done));

    protected override void SetList(CfgFormation formation, List<int> ids) => formation.array = ids;

    protected override void Show(CfgFormation formation)
    {
        Fill(
            ("i_id", formation.id),
            ("i_des", formation.desc),
            ("i_fomation_type", formation.formation_type),
            ("i_fish_id", formation.fishid),
            ("i_fish_num", formation.num),
            ("i_elapse", formation.elapse));
        SetText("txt_route_list", GetRouteArray());
    }
}
