namespace TimelineEditor;

/// <summary>
/// The way from any bench to the main panel. Its button shows while a bench runs, and so does the title of a bench that has
/// no panel of its own to name what plays.
/// </summary>
public sealed class BenchExit : Component
{
    public Button? Button;
    public SceneObject? Bar;
    public Text? Title;

    // A second click in the frame of the first finds the bench gone already, and does not open a second main panel.
    protected override void OnStart() => Button?.Clicked = () => LeaveQuestion.Leave(() =>
    {
        if (EditorBridge.testGO.Exists())
        {
            EditorBridge.EndBench();
            TimelineManager.Instance.PushView<UIEMain>(false);
        }
    });

    protected override void OnLateFrame()
    {
        // The question that it may put is to be answered first.
        var shown = EditorBridge.testGO.Exists() && !LeaveQuestion.IsAsking;
        Button?.Owner.SetActive(shown);
        Bar?.SetActive(shown && EditorBridge.BenchTitle is not null);
        Title?.Owner.SetActive(shown && EditorBridge.BenchTitle is not null);
        Title?.Value = EditorBridge.BenchTitle ?? "";
    }
}
