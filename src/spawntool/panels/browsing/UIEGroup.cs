/*
 * Browses one timeline's tides and plays the one that is clicked. SetData is the way in, called by
 * the map panel after BindUI; it resets the choice and refills both lists. Choosing a tide fills
 * the formation list and starts the tide, and clicking a formation opens its form. The panel
 * either hides and lets the map panel that opened it show again, which can reuse it later, or is
 * removed by the back button together with that map panel.
 */
namespace TimelineEditor;

/// <summary>Lists a timeline's tides and the chosen tide's formations. It stands in for the map panel that opened it.</summary>
public sealed class UIEGroup : BrowserPanel, IPanel
{
    /// <summary>
    /// SetData may run many times on one panel, but the lists must be set up once: a second
    /// InitTideList could take the hidden position for the shown one.
    /// </summary>
    private bool bInit;
    private CfgTimeline? m_curTimeLineCfg;
    private CfgTide? m_curTideCfg;
    private List<Listed<CfgTide>> m_cfgTideList = [];
    private List<Listed<CfgFormation>> m_cfgFormationList = [];
    private UIEMap? m_uiMap;
    private VirtualList? tideScroll;
    private VirtualList? formationScroll;
    private bool bShowTideList;
    private Vector2 vTideListPos1, vTideListPos2;

    public static string __PrefabPath => PanelFolders.Editor + "UIEGroup.prefab";

    /// <summary>Shows the panel, which must be bound, on a timeline with no tide chosen.</summary>
    public void SetData(CfgTimeline? cfg, UIEMap? uiMap)
    {
        (m_curTimeLineCfg, m_curTideCfg, m_uiMap) = (cfg, null, uiMap);
        if (!bInit)
        {
            bInit = true;
            InitTideList();
            InitFormationList();
            // Finds the title, which the lines below write to.
            BindBars();
        }

        Owner.SetActive(true);
        title?.Value = $"请选择鱼潮：{cfg?.id}_{cfg?.desc}";
        FillLists();
        SetTideListVisible(true);
    }

    public void InitTideList()
    {
        tideScroll = InitList("tide_scroll", TideItemCountFunc, TideItemSizeFunc, UpdateTideListFunc);
        // The position at setup counts as the shown one, so this must run before the first slide.
        // Hidden is 300 further left: a list at x 0 moves to -300.
        vTideListPos1 = PositionOf(tideScroll);
        vTideListPos2 = vTideListPos1 - ListWidth;
    }

    public void InitFormationList() =>
        formationScroll = InitList("fish_scroll", FormationItemCountFunc, FormationItemSizeFunc, UpdateFormationListFunc);

    public void SetTideListVisible(bool b)
    {
        bShowTideList = b;
        Slide(tideScroll, b ? vTideListPos1 : vTideListPos2, "img_td_show", pointsLeft: b);
    }

    /// <summary>Plays the chosen tide alone.</summary>
    public void RefreshTide()
    {
        if (m_curTimeLineCfg is { } timeline && m_curTideCfg is { } tide)
        {
            title?.Value = $"tide:{tide.id}=>{timeline.desc}";
            Manager.RefreshTide(timeline.id, tide.id);
        }
    }

    public int TideItemCountFunc() => m_cfgTideList.Count;

    public int FormationItemCountFunc() => m_cfgFormationList.Count;

    public Vector2 TideItemSizeFunc(int index) => CardSize;

    public Vector2 FormationItemSizeFunc(int index) => new(160f, 150f);

    public void UpdateTideListFunc(int index, RectTransform item)
    {
        var card = ItemOn<UIETideItem>(item, "tide_item");
        card.SetParent(this, ChooseTide);
        // ShowOn picks the setter or SetMissing, so a tide id without a record still takes up a
        // row.
        m_cfgTideList[index].ShowOn(card, card.SetTideData);
    }

    public void UpdateFormationListFunc(int index, RectTransform item)
    {
        var card = ItemOn<UIEFishItem>(item, "fish_item");
        card.SetParent(this, EditFormation);
        m_cfgFormationList[index].ShowOn(card, card.SetFormationData);
    }

    public override void AddRightMenuBtn()
    {
        // The base adds the route switch, which therefore comes first in the menu.
        base.AddRightMenuBtn();
        AddMenuItem("地图列表", () => ReturnToMapPanel(ofMaps: true));
        AddMenuItem("时间线列表", () => ReturnToMapPanel(ofMaps: false));
        AddMenuItem("鱼潮列表", () => SetTideListVisible(true));
        AddMenuItem("编辑鱼潮", OnClick_btn_edit);
    }

    public void OnClick_btn_td_show() => SetTideListVisible(!bShowTideList);

    /// <summary>Goes back to a new map panel. What plays goes on: only the map panel's own 返回 ends it.</summary>
    public void OnClick_btn_back()
    {
        // The new map panel has no choice of its own, so it is told which tide plays and can name
        // it in its title.
        var maps = Manager.PushView<UIEMap>(false);
        if (m_curTimeLineCfg is { } timeline && m_curTideCfg is { } tide)
        {
            maps?.ShowTidePlaying(timeline, tide);
        }

        // Nothing could show the hidden one again.
        m_uiMap?.RemoveFromParent();
        RemoveFromParent();
    }

    public void OnClick_btn_edit()
    {
        var panel = Manager.PushView<UIETideAttr>(true);
        panel?.SetTideData(m_curTideCfg);
        // The form works on a copy, so the panel has to fetch the record again once it is saved.
        panel?.Saved = Reload;
    }

    private void ChooseTide(CfgTide tide)
    {
        m_curTideCfg = tide;
        LogUtils.I("select tide:" + tide.id);
        // The formations depend on m_curTideCfg, so the lists are filled after it is set. The tide
        // list then slides away to leave the view free for what plays.
        FillLists();
        SetTideListVisible(false);
        RefreshTide();
    }

    private void EditFormation(CfgFormation formation)
    {
        LogUtils.I("OnClick Formation:" + formation.id);
        var panel = Manager.PushView<UIEFormationAttr>(true);
        panel?.SetFormationData(formation.Copy());
        panel?.Saved = Reload;
    }

    /// <summary>A save replaces the store's record, and a second edit of the old one would undo the first.</summary>
    private void Reload()
    {
        // A tide has been chosen by the time that a formation can be clicked, since the formation
        // list is empty without one. Should the store no longer have the tide, the field becomes
        // null, the formations are cleared and RefreshTide does nothing.
        m_curTideCfg = ConfigTide.Instance.Get(m_curTideCfg!.id);
        FillLists();
        RefreshTide();
    }

    private void FillLists()
    {
        // Both lists are resolved from ids anew, which also picks up formations that have been
        // replaced in the store. A null timeline or tide gives an empty list.
        m_cfgTideList = Resolve(m_curTimeLineCfg?.tides, ConfigTide.Instance.Get);
        m_cfgFormationList = Resolve(m_curTideCfg?.formations, ConfigFormation.Instance.Get);
        tideScroll?.Refresh();
        // Hides the whole formation list when it is empty, as it is before a tide is chosen.
        formationScroll?.Owner.SetActive(m_cfgFormationList.Count > 0);
        formationScroll?.Refresh();
    }

    private void ReturnToMapPanel(bool ofMaps)
    {
        // The panel is only hidden, because the map panel keeps its reference and calls SetData on
        // it again. The tide goes on playing, so the map panel's title must name it.
        Owner.SetActive(false);
        m_uiMap?.ShowList(ofMaps);
        if (m_curTimeLineCfg is { } timeline && m_curTideCfg is { } tide)
        {
            m_uiMap?.ShowTidePlaying(timeline, tide);
        }
    }
}
