namespace TimelineEditor;

/// <summary>The way from any bench to the main panel. Its button shows while a bench runs.</summary>
public sealed class BenchExit : Component
{
    public Button? Button;

    protected override void OnStart() => Button?.Clicked = () => LeaveQuestion.Leave(() =>
    {
        EditorBridge.EndBench();
        TimelineManager.Instance.PushView<UIEMain>(false);
    });

    // The question that it may put is to be answered first.
    protected override void OnLateFrame() => Button?.Owner.SetActive(EditorBridge.testGO.Exists() && !LeaveQuestion.IsAsking);
}
