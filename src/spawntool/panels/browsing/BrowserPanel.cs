namespace TimelineEditor;

/// <summary>What the two browsing panels share: lists that slide out of the way, the route switch and a context menu.</summary>
public abstract class BrowserPanel : PlaybackPanel
{
    /// <summary>The size of an item in a side list. A list hides by moving its width off the screen.</summary>
    protected static readonly Vector2 CardSize = new(300f, 150f);

    protected static readonly Vector2 ListWidth = new(CardSize.X, 0f);

    private UIERightMenu? m_rightMenu;
    private bool bShowRoute;

    protected Text? title { get; private set; }

    private string RouteLineLabel => bShowRoute ? "隐藏路径" : "显示路径";

    public void SetRouteLineVisible(bool b)
    {
        bShowRoute = b;
        SetText("txt_show_route", RouteLineLabel);
        Manager.SetDrawLine(b);
    }

    public void OnClick_btn_show_route() => SetRouteLineVisible(!bShowRoute);

    /// <summary>Fills the context menu, which has just been opened.</summary>
    public virtual void AddRightMenuBtn() => AddMenuItem(RouteLineLabel, OnClick_btn_show_route);

    /// <summary>The records that a list of ids names, in its order.</summary>
    protected static List<Listed<T>> Resolve<T>(List<int>? ids, Func<int, T?> find)
        where T : class => ids?.ConvertAll(id => new Listed<T>(id, find(id))) ?? [];

    protected static Vector2 PositionOf(VirtualList? list) => list?.Owner.RectTransform?.AnchoredPosition ?? default;

    protected void Slide(VirtualList? list, Vector2 position, string arrow, bool pointsLeft)
    {
        list?.Owner.RectTransform?.AnchoredPosition = position;
        FindObject(arrow)?.Transform.LocalScale = new Vector3(pointsLeft ? -1f : 1f, 1f, 1f);
    }

    protected void AddMenuItem(string label, Action action) => m_rightMenu?.AddBtn(label, action);

    /// <summary>Binds the two bars, and brings their labels up to date: the other panel may have changed them.</summary>
    protected void BindBars()
    {
        title = FindComponent<Text>("title");
        BindPlayback();
        SetRouteLineVisible(Manager.m_DrawLine);
    }

    protected override void OnEnable() => BindBars();

    protected override void OnFrame()
    {
        if (!Runtime.Input.WentUp(MouseButton.Right) || IsCovered())
        {
            return;
        }

        if (m_rightMenu is null)
        {
            m_rightMenu = Manager.PushView<UIERightMenu>(false);
            m_rightMenu?.Init();
        }

        m_rightMenu?.ResetSetPos(new Vector3(Runtime.Input.MousePosition, 0f));
        AddRightMenuBtn();
    }

    protected override void OnDestroy()
    {
        m_rightMenu?.RemoveFromParent();
        base.OnDestroy();
    }

    /// <summary>Whether a modal panel has the pointer.</summary>
    private bool IsCovered() => Runtime.Service<UiSystem>().HitTest(Runtime.Input.MousePosition)?.Transform is { } hit
        && !hit.IsWithin(Transform) && !(m_rightMenu is not null && hit.IsWithin(m_rightMenu.Transform));
}
