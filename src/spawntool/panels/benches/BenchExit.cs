namespace TimelineEditor;

/// <summary>The way from any bench to the main panel. Its button shows while a bench runs.</summary>
public sealed class BenchExit : Component
{
    public Button? Button;

    // A second click in the frame of the first finds the bench gone already, and does not open a second main panel.
    protected override void OnStart() => Button?.Clicked = () => LeaveQuestion.Leave(() =>
    {
        if (EditorBridge.testGO.Exists())
        {
            EditorBridge.EndBench();
            TimelineManager.Instance.PushView<UIEMain>(false);
        }
    });

    // The question that it may put is to be answered first.
    protected override void OnLateFrame() => Button?.Owner.SetActive(EditorBridge.testGO.Exists() && !LeaveQuestion.IsAsking);
}
