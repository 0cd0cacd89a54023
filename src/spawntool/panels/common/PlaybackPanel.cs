namespace TimelineEditor;

/// <summary>A panel with a pause button, a speed button and a progress bar. By default they are the preview's.</summary>
public abstract class PlaybackPanel : UIBase
{
    protected Slider? slider { get; private set; }

    protected Text? textProgress { get; private set; }

    public virtual void OnClick_btn_pause()
    {
        Manager.SetPause(!Manager.IsPause());
        ShowPlayback();
    }

    public virtual void OnClick_btn_speed()
    {
        Manager.SetSpeed(Manager.GetNextSpeed());
        ShowPlayback();
    }

    protected void BindPlayback()
    {
        slider = FindComponent<Slider>("Slider");
        textProgress = FindComponent<Text>("TextProgress");
        ShowPlayback();
    }

    protected void ShowProgress(float percent, string text)
    {
        slider?.SetQuietly(percent);
        textProgress?.Value = text;
    }

    protected void ShowPlayback() => ShowPlayback(Manager.IsPause(), Manager.GetSpeed());

    /// <summary>The pause button says what its next click will do.</summary>
    protected void ShowPlayback(bool paused, float speed)
    {
        SetText("txt_pause", paused ? "继续" : "暂停");
        SetText("txt_speed", FormattableString.Invariant($"速度x{speed}"));
    }
}
