/*
 * Sets up, fills and slides the map panel's two side lists. Each list has a shown position, read
 * when it is set up, and a hidden one a card's width outside it; the flags record which is in use,
 * so the arrow buttons can toggle them. The map list has fixed ids, while the timeline list is
 * rebuilt by ListTimelines from m_cfgMap.
 */
namespace TimelineEditor;

// The map list on the left, and the timeline list on the right.
public sealed partial class UIEMap
{
    /// <summary>
    /// Holds ids only; the record is looked up whenever a row is filled.
    /// </summary>
    private List<int> m_mapIdList = [];
    private List<Listed<CfgTimeline>> m_cfgTimeLineList = [];
    private VirtualList? mapScroll;
    private VirtualList? tlScroll;
    private bool bShowMapList;
    private bool bShowTimelineList;
    private Vector2 vMapListPos1, vMapListPos2;
    private Vector2 vListPos1, vListPos2;

    public void InitMapList()
    {
        mapScroll = InitList("map_scroll", MapItemCountFunc, MapItemSizeFunc, UpdateMapListFunc);
        // Read before the first slide, while the list is still where the prefab puts it.
        vMapListPos1 = PositionOf(mapScroll);
        vMapListPos2 = vMapListPos1 - ListWidth;
        SetMapListVisible(true);
    }

    public void InitTLList()
    {
        tlScroll = InitList("tl_scroll", TLItemCountFunc, TLItemSizeFunc, UpdateTLListFunc);
        vListPos1 = PositionOf(tlScroll);
        // This list leaves to the right, so the width is added: x 0 hides at 300, where the map
        // list would hide at -300.
        vListPos2 = vListPos1 + ListWidth;
        SetTimelineListVisible(false);
    }

    public void SetMapListVisible(bool b)
    {
        bShowMapList = b;
        Slide(mapScroll, b ? vMapListPos1 : vMapListPos2, "img_map_show", pointsLeft: b);
    }

    public void SetTimelineListVisible(bool b)
    {
        bShowTimelineList = b;
        // The arrow is mirrored against the map list's: it points left while the list is hidden,
        // towards where it will come out.
        Slide(tlScroll, b ? vListPos1 : vListPos2, "img_tl_show", pointsLeft: !b);
    }

    /// <summary>Shows the panel, with either its map list or its timeline list out.</summary>
    public void ShowList(bool ofMaps)
    {
        Owner.SetActive(true);
        // Exactly one of the two lists is out afterwards, whatever the flags were before.
        SetMapListVisible(ofMaps);
        SetTimelineListVisible(!ofMaps);
    }

    public void OnClick_btn_map_show() => SetMapListVisible(!bShowMapList);

    public void OnClick_btn_tl_show() => SetTimelineListVisible(!bShowTimelineList);

    public int MapItemCountFunc() => m_mapIdList.Count;

    public int TLItemCountFunc() => m_cfgTimeLineList.Count;

    public Vector2 MapItemSizeFunc(int index) => CardSize;

    public Vector2 TLItemSizeFunc(int index) => CardSize;

    public void UpdateMapListFunc(int index, RectTransform item)
    {
        var (card, id) = (ItemOn<UIEMapItem>(item, "map_item"), m_mapIdList[index]);
        card.SetParent(this, ChooseMap);
        // A map that the store no longer has is shown as missing and cannot be chosen.
        new Listed<CfgMap>(id, ConfigMap.Instance.Get(id)).ShowOn(card, card.SetMapData);
    }

    public void UpdateTLListFunc(int index, RectTransform item)
    {
        var card = ItemOn<UIETimeLineItem>(item, "tl_item");
        card.SetParent(this, ChooseTimeline);
        m_cfgTimeLineList[index].ShowOn(card, card.SetTimeLineData);
    }

    private void ListTimelines()
    {
        // Without a chosen map the list is empty. This must run again after a timeline is saved,
        // or the cards would keep the replaced record.
        m_cfgTimeLineList = Resolve(m_cfgMap?.timelineids, ConfigTimeline.Instance.Get);
        tlScroll?.Refresh();
    }
}
