/*
 * Lets the user build a list of ids from those of a store, and hands the result to a callback. One
 * of the Set methods has to be called to fill it: each goes through Open, which resets the state,
 * takes a sorted copy of the chosen ids and sets up both scroll lists. Ticks go into a dictionary
 * for each side, and the buttons between the lists move the ticked ids. Only OK calls back;
 * closing drops the edit, and the caller's own list is left as it was.
 */
namespace TimelineEditor;

/// <summary>Edits a list of ids: all that there are stand on the left, and those chosen, ascending, on the right.</summary>
public sealed class UIEAddList : UIBase, IPanel
{
    /// <summary>
    /// Marks are kept by id and not by row, so rows that repeat an id share one mark.
    /// </summary>
    private readonly Dictionary<int, bool> m_leftSelDic = [];
    private readonly Dictionary<int, bool> m_rightSelDic = [];
    private Action<List<int>?>? m_callBack;
    private List<int> m_allKeys = [];
    private List<int> m_curList = [];
    private VirtualList? m_leftScroll;
    private VirtualList? m_rightScroll;
    /// <summary>
    /// Keeps BindUI to a single call when the panel is given data again.
    /// </summary>
    private bool bInit;

    /// <summary>An id's description; null when it has no record.</summary>
    private Func<int, string?> describe = _ => null;

    public static string __PrefabPath => PanelFolders.Editor + "UIEAddList.prefab";

    public void SetMapData(CfgMap? cfg, Action<List<int>?>? callBack) =>
        Open("时间线列表", cfg?.timelineids, ConfigTimeline.Instance, timeline => timeline.desc, callBack);

    public void SetTimelineData(CfgTimeline? cfg, Action<List<int>?>? callBack) =>
        Open("鱼潮列表", cfg?.tides, ConfigTide.Instance, tide => tide.desc, callBack);

    public void SetTideData(CfgTide? cfg, Action<List<int>?>? callBack) =>
        Open("阵型列表", cfg?.formations, ConfigFormation.Instance, formation => formation.desc, callBack);

    /// <summary>
    /// Routes take the other Open, with keys and a describer of their own, because they are read by
    /// GetRoute and not through a keyed store.
    /// </summary>
    public void SetFormationData(CfgFormation? cfg, Action<List<int>?>? callBack)
    {
        var routes = ConfigRoute.Instance;
        Open("路径列表", cfg?.array, routes.GetAllKeys(), id => Describe(routes.GetRoute(id), route => route.Description), callBack);
    }

    public void InitUIBase()
    {
        if (!bInit)
        {
            bInit = true;
            BindUI();
        }

        (m_allKeys, m_curList) = ([], []);
        m_leftSelDic.Clear();
        m_rightSelDic.Clear();
    }

    public void InitLeftList() => m_leftScroll = InitList("left_scroll", LeftItemCountFunc, ItemSizeFunc, UpdateLeftListFunc);

    public void InitRightList() =>
        m_rightScroll = InitList("right_scroll", RightItemCountFunc, ItemSizeFunc, UpdateRightListFunc);

    public int LeftItemCountFunc() => m_allKeys.Count;

    public int RightItemCountFunc() => m_curList.Count;

    /// <summary>
    /// Every row has the same size, whatever its index.
    /// </summary>
    public Vector2 ItemSizeFunc(int index) => new(380f, 45f);

    public void UpdateLeftListFunc(int index, RectTransform item) => FillItem(item, m_allKeys[index], m_leftSelDic);

    public void UpdateRightListFunc(int index, RectTransform item) => FillItem(item, m_curList[index], m_rightSelDic);

    /// <summary>Adds the marked ids, even those that are in the list already.</summary>
    public void OnClick_btn_sel()
    {
        // An id that was ticked and then unticked stays in the dictionary as false, so the value
        // has to be tested. With 3 and 7 in the list, adding a marked 3 gives 3, 3, 7.
        m_curList.AddRange(m_leftSelDic.Where(mark => mark.Value).Select(mark => mark.Key));
        m_curList.Sort();
        m_leftSelDic.Clear();
        m_leftScroll?.Refresh();
        m_rightScroll?.Refresh();
    }

    public void OnClick_btn_unsel()
    {
        // Each occurrence of a marked id goes: 3, 3, 7 with 3 marked leaves 7.
        m_curList.RemoveAll(id => m_rightSelDic.GetValueOrDefault(id));
        m_rightScroll?.Refresh();
    }

    public void OnClick_btn_ok()
    {
        // The callback receives the panel's own list, not a copy, and runs before the panel is
        // removed.
        m_callBack?.Invoke(m_curList);
        RemoveFromParent();
    }

    public void OnClick_btn_close() => RemoveFromParent();

    /// <summary>
    /// Keeps two cases apart: null means that there is no record, and an empty text that the record
    /// has no description.
    /// </summary>
    private static string? Describe<T>(T? record, Func<T, string?> descOf) => record is null ? null : descOf(record) ?? "";

    private void Open<TStore, T>(
        string title, List<int>? chosen, KeyedStore<TStore, T> store, Func<T, string?> descOf, Action<List<int>?>? callBack)
        where TStore : class, new()
        where T : class => Open(title, chosen, store.GetAllKeys(), id => Describe(store.Get(id), descOf), callBack);

    private void Open(string title, List<int>? chosen, List<int> all, Func<int, string?> describer, Action<List<int>?>? callBack)
    {
        // The reset has to come first, since it empties the lists that are filled below.
        InitUIBase();
        (m_callBack, describe) = (callBack, describer);
        // Without a chosen list both sides stay empty and the title is not set.
        if (chosen is not null)
        {
            SetText("title", title);
            (m_allKeys, m_curList) = (all, [.. chosen.Order()]);
        }

        InitLeftList();
        InitRightList();
    }

    /// <summary>
    /// An id without an entry counts as unmarked, and each change of the toggle is written back
    /// under the id that the item reports.
    /// </summary>
    private void FillItem(RectTransform item, int id, Dictionary<int, bool> marks) => ItemOn<UIEAddItem>(item, "add_item")
        .SetAddItemData(describe(id), id, marks.GetValueOrDefault(id), (changed, isMarked) => marks[changed] = isMarked);
}

/// <summary>One id in either list of a <see cref="UIEAddList"/>.</summary>
public sealed class UIEAddItem : UIBase
{
    public int m_nCurId;

    private Toggle? m_tg;
    private Action<int, bool>? m_selCallBack;

    /// <param name="des">Null for an id that has no record.</param>
    public void SetAddItemData(string? des, int id, bool bSel, Action<int, bool>? selCallBack)
    {
        (m_nCurId, m_selCallBack) = (id, selCallBack);
        SetText("btn_lable", des is null ? Missing(id) : $"{id}-{des}");
        m_tg ??= GetComponent<Toggle>();
        m_tg?.SetQuietly(bSel);
        // The handler is attached only once, and reads the fields when it runs. An item that is
        // filled again, first for id 5 and then for 9, so reports 9 to the latest callback.
        m_tg?.Changed ??= isMarked => m_selCallBack?.Invoke(m_nCurId, isMarked);
    }

    /// <summary>
    /// A click on the label flips the toggle, as a click on its box would.
    /// </summary>
    public void OnClick_btn_lable() => m_tg?.Value = !m_tg.Value;
}
