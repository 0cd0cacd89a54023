namespace TimelineEditor;

/// <summary>The route bench's panel. Another route or another fish starts a new bench, and so a new panel.</summary>
public sealed class UITestRoute : UIBase, IPanel, IBenchEdits
{
    private const string SAVE_KEY = "UITestRoute-SearchStringKey";

    /// <summary>Whether the route's line is drawn.</summary>
    public bool enableRoute = true;

    private static int m_fishId = 1;

    private Text? TextTittle;
    private InputField? InputFishId;
    private int m_curRouteId;

    public static string __PrefabPath => PanelFolders.Benches + "UITestRoute.prefab";

    public TestRoute? Bench { get; set; }

    public void UpdateTittle(string text, int routeId)
    {
        TextTittle?.Value = text;
        m_curRouteId = routeId;
    }

    /// <summary>Starts the same route again, with the fish that has been typed.</summary>
    public void LockInput() => Restart(ConfigRouteBezier.Instance.Get(m_curRouteId));

    public void OnClick_BtnNext() => Restart(ConfigRouteBezier.Instance.GetNext(m_curRouteId));

    public void OnClick_BtnLast() => Restart(ConfigRouteBezier.Instance.GetLast(m_curRouteId));

    public void OnClick_Button()
    {
        enableRoute = !enableRoute;
        Runtime.Store.SetInt(SAVE_KEY, enableRoute ? 1 : 0);
        ShowLineSwitch();
    }

    /// <summary>
    /// Writes the spline's shape into the route store, which recomputes the route's time, and names the routes edited in this
    /// run, this one or others, that are not saved yet.
    /// </summary>
    public string? TakeEditsAndNameUnsaved()
    {
        Bench?.TakeEdits();
        var ids = ConfigRouteBezier.Instance.GetUnsavedKeys();
        return ids.Count == 0 ? null : "路径 " + string.Join("、", ids);
    }

    public void OnClick_btn_save() => SaveEdits();

    /// <summary>Saves every route, with the edits made to others in this run.</summary>
    public bool SaveEdits() => Notice.Report(
        "保存",
        () => [Bench?.Save() ?? ConfigRouteBezier.Instance.Save()],
        untaken: () => Owner.GetComponentInChildren<SplineEditor>()?.Untaken() ?? []);

    public void DiscardEdits() => ConfigRouteBezier.Instance.DiscardEdits();

    protected override void OnStart()
    {
        LeaveQuestion.OpenBench = this;
        BindUI();
        enableRoute = Runtime.Store.GetInt(SAVE_KEY, 1) == 1;
        ShowLineSwitch();
        TextTittle = FindComponent<Text>("TextTittle");
        InputFishId = FindComponent<InputField>("InputFishId");
        m_fishId = Bench?.fishid ?? m_fishId;
        InputFishId.Show(m_fishId);
        InputFishId.Require(m_fishId == 0 || ConfigFish.Instance.Get(m_fishId) is not null, $"没有编号为 {m_fishId} 的鱼");
        InputFishId?.EditEnded = text =>
        {
            // Merely leaving the field must not replace the panel under the button that is being pressed.
            if (text == $"{m_fishId}")
            {
                InputFishId.Show(m_fishId);
            }
            else
            {
                LockInput();
            }
        };

        if (Bench?.sp is { } spline)
        {
            Owner.GetComponentInChildren<SplineEditor>()?.Edit(spline, Bench.Transform);
        }
    }

    protected override void OnFrame()
    {
        if (TakeSaveShortcut())
        {
            OnClick_btn_save();
        }
    }

    protected override void OnDestroy()
    {
        if (LeaveQuestion.OpenBench == this)
        {
            LeaveQuestion.OpenBench = null;
        }

        base.OnDestroy();
    }

    private void ShowLineSwitch() => SetText("txt_show_route", enableRoute ? "隐藏路径" : "显示路径");

    private void Restart(XCfgBezier? route)
    {
        if (route is not null && InputFishId.TryReadInt("鱼编号", out var typed))
        {
            m_fishId = ConfigFish.ExpandId(typed);
            EditorBridge.TestRoute(route, m_fishId);
        }
    }
}
