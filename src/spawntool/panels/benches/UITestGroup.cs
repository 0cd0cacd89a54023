/*
 * Shows and controls the playback of one test group. The buttons only change pause and speed here
 * and redraw the bar, while dragging the slider is passed on through _OnValueChanged. OnStart
 * reads groupid, so it has to be set before then.
 */
namespace TimelineEditor;

/// <summary>The group bench's panel. Its pause and speed are the bench's own, and not the preview's.</summary>
public sealed partial class UITestGroup : PlaybackPanel, IPanel, IBenchEdits
{
    private const int TopSpeed = 4;

    public int groupid;
    public bool pause;
    public int speed = 1;

    public static string __PrefabPath => PanelFolders.Benches + "UITestGroup.prefab";

    /// <summary>Called with the fraction to which the slider has been dragged.</summary>
    public Action<float>? _OnValueChanged { get; set; }

    public void UpdateProgress(float percent, string text) => ShowProgress(percent, text);

    /// <summary>
    /// Dragging pauses first, so that playback does not move on from the chosen point. A bench that
    /// is already paused stays so, as a second toggle would resume it.
    /// </summary>
    public void OnValueChanged(float ratio)
    {
        if (!pause)
        {
            OnClick_btn_pause();
        }

        _OnValueChanged?.Invoke(ratio);
    }

    public override void OnClick_btn_pause()
    {
        pause = !pause;
        ShowPlayback(pause, speed);
    }

    public override void OnClick_btn_speed()
    {
        // Doubles up to the top and then wraps: 1, 2, 4, 1.
        speed = speed < TopSpeed ? speed * 2 : 1;
        ShowPlayback(pause, speed);
    }

    protected override void OnStart()
    {
        LeaveQuestion.OpenBench = this;
        BindUI();
        SetText("TextTittle", ConfigGroup.Instance.Get(groupid)?.GetKeyWorld() ?? Missing(groupid));
        BindPlayback();
        slider?.Changed = OnValueChanged;
        InitUnitList();
    }

    protected override void OnDestroy()
    {
        // Another bench's panel may have registered itself by now, and its entry must stay.
        if (LeaveQuestion.OpenBench == this)
        {
            LeaveQuestion.OpenBench = null;
        }

        base.OnDestroy();
    }
}
