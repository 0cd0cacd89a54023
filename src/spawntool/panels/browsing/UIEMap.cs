/*
 * Browses the maps and their timelines, and plays what is clicked through the manager. m_nStatus
 * says whether a map or a timeline was chosen last, and decides which buttons, menu entries and
 * edit form are offered. OnStart binds the interface before it sets up the lists and bars, which
 * need the bound parts. Opening the tides hides this panel behind a UIEGroup that is kept for
 * reuse and removed with it.
 */
namespace TimelineEditor;

/// <summary>Lists the maps and the chosen map's timelines. Whichever is clicked plays at once.</summary>
public sealed partial class UIEMap : BrowserPanel, IPanel
{
    private const int NothingChosen = 0;
    private const int MapPlaying = 1;
    private const int TimelinePlaying = 2;

    private int m_nCurMapId;
    private CfgMap? m_cfgMap;
    private CfgTimeline? m_curTimeLineCfg;
    /// <summary>
    /// Null until the tides are first opened; the same panel then serves each timeline.
    /// </summary>
    private UIEGroup? m_uiGroup;
    private int m_nStatus;
    /// <summary>
    /// Kept because the title text may not be bound yet when ShowTidePlaying is called; OnStart
    /// then writes it.
    /// </summary>
    private string? playingTitle;

    public static string __PrefabPath => PanelFolders.Editor + "UIEMap.prefab";

    private string EditLabel => m_nStatus == TimelinePlaying ? "编辑时间线" : "编辑地图";

    /// <summary>Shows the buttons that suit what is playing: 1 a map, 2 a timeline, anything else nothing.</summary>
    public void OnChangeCtrlList(int status)
    {
        m_nStatus = status;
        FindObject("btn_group")?.SetActive(status == TimelinePlaying);
        FindObject("btn_edit")?.SetActive(status is MapPlaying or TimelinePlaying);
        SetText("txt_edit", EditLabel);

        // Only a map has a length.
        slider?.Owner.SetActive(status == MapPlaying);
        textProgress?.Owner.SetActive(status == MapPlaying);
    }

    /// <summary>Takes the chosen map from the store anew, and plays it from its start.</summary>
    public void RefreshMap()
    {
        // Id 0 stands for no choice. When the store lacks the map, the title, the list and what
        // plays stay as they were.
        if (m_nCurMapId == 0 || ConfigMap.Instance.Get(m_nCurMapId) is not { } map)
        {
            return;
        }

        m_cfgMap = map;
        title?.Value = $"地图预览：{map.id}_{map.desc}";
        // m_cfgMap must be replaced first, as the timelines are resolved from it.
        ListTimelines();
        Manager.RefreshMap(map.id);
    }

    public void RefreshTimeline()
    {
        if (m_curTimeLineCfg is { } timeline)
        {
            title?.Value = $"时间线预览：{timeline.id}_{timeline.desc}";
            Manager.RefreshTimeline(timeline.id);
        }
    }

    /// <summary>Names the one tide that the group panel plays in place of its timeline, also before the panel starts.</summary>
    public void ShowTidePlaying(CfgTimeline timeline, CfgTide tide)
    {
        playingTitle = $"鱼潮预览：{tide.id}_{tide.desc}（时间线 {timeline.id}）";
        title?.Value = playingTitle;
    }

    public override void AddRightMenuBtn()
    {
        base.AddRightMenuBtn();
        AddMenuItem("地图列表", () => ShowList(ofMaps: true));
        // Timelines can be listed only once something has been chosen, and tides only while a
        // timeline is the choice.
        if (m_nStatus is MapPlaying or TimelinePlaying)
        {
            AddMenuItem("时间线列表", () => ShowList(ofMaps: false));
            if (m_nStatus == TimelinePlaying)
            {
                AddMenuItem("鱼潮列表", OnClick_btn_group);
            }

            AddMenuItem(EditLabel, OnClick_btn_edit);
        }
    }

    public void OnClick_btn_back()
    {
        // Stops what plays before the main panel takes over, since removing the panel does not do
        // it here.
        Manager.ClearMap();
        Manager.PushView<UIEMain>(false);
        RemoveFromParent();
    }

    public void OnClick_btn_group()
    {
        if (m_uiGroup is null)
        {
            m_uiGroup = Manager.PushView<UIEGroup>(false);
            // UIEGroup has no OnStart that binds it, and SetData needs the bound parts, so it is
            // bound here, once.
            m_uiGroup?.BindUI();
        }

        m_uiGroup?.SetData(m_curTimeLineCfg, this);
        // Hides this panel only if the other one opened; otherwise the user would be left with
        // neither.
        Owner.SetActive(m_uiGroup is null);
    }

    public void OnClick_btn_edit()
    {
        // The status is tested before the push, so only the matching form opens, and none when
        // nothing is chosen.
        if (m_nStatus == TimelinePlaying && Manager.PushView<UIETimeLineAttr>(true) is { } timelinePanel)
        {
            timelinePanel.SetTimeLineData(m_curTimeLineCfg);
            timelinePanel.Saved = () =>
            {
                // The form saved a copy, so the record held here is out of date; the cards are
                // resolved again for the same reason.
                m_curTimeLineCfg = ConfigTimeline.Instance.Get(m_curTimeLineCfg!.id);
                ListTimelines();
                RefreshTimeline();
            };
        }
        else if (m_nStatus == MapPlaying && Manager.PushView<UIEMapAttr>(true) is { } mapPanel)
        {
            mapPanel.SetMapData(m_cfgMap);
            // RefreshMap fetches the map by its id, so it needs no step here to replace the
            // record.
            mapPanel.Saved = RefreshMap;
        }
    }

    protected override void OnStart()
    {
        BindUI();
        m_mapIdList = ConfigMap.Instance.GetAllKeys();
        InitMapList();
        InitTLList();
        BindBars();
        OnChangeCtrlList(NothingChosen);
        // Comes after BindBars, which finds the title. A tide that plays on from a closed group
        // panel is named this way, though the status remains at nothing chosen.
        if (playingTitle is not null)
        {
            title?.Value = playingTitle;
        }
    }

    protected override void OnFrame()
    {
        // There may be no map spawner, and the progress is then left as it is.
        if (Manager.GetMapSpawner() is { } map)
        {
            ShowProgress(map.GetProgress(), map.GetProgressText());
        }

        // The base opens the context menu on a right click, so it must run whether or not a map
        // plays.
        base.OnFrame();
    }

    protected override void OnDestroy()
    {
        // A hidden group panel would otherwise outlive the only panel that can show it again.
        m_uiGroup?.RemoveFromParent();
        base.OnDestroy();
    }

    private void ChooseMap(int id)
    {
        m_nCurMapId = id;
        RefreshMap();
        // Brings out the timelines that RefreshMap has just listed, as the next thing to choose
        // from.
        ShowList(ofMaps: false);
        OnChangeCtrlList(MapPlaying);
    }

    private void ChooseTimeline(CfgTimeline timeline)
    {
        m_curTimeLineCfg = timeline;
        RefreshTimeline();
        SetTimelineListVisible(false);
        // Setting the status hides the slider and its text, and switches the edit button to the
        // timeline.
        OnChangeCtrlList(TimelinePlaying);
    }
}
