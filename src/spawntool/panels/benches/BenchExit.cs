namespace TimelineEditor;

/// <summary>The way from any bench to the main panel. Its button shows while a bench runs.</summary>
public sealed class BenchExit : Component
{
    public Button? Button;

    protected override void OnStart() => Button?.Clicked = () =>
    {
        EditorBridge.EndBench();
        TimelineManager.Instance.PushView<UIEMain>(false);
    };

    protected override void OnLateFrame() => Button?.Owner.SetActive(EditorBridge.testGO.Exists());
}
