namespace TimelineEditor;

/// <summary>Asks a designer who leaves a bench, or closes the window, whether to save the bench's edits first.</summary>
public sealed class LeaveQuestion : UIBase, IPanel
{
    private IBenchEdits? bench;
    private Action? leave;

    public static string __PrefabPath => PanelFolders.Parts + "LeaveQuestion.prefab";

    /// <summary>The panel of the bench that runs, if its edits can be lost by leaving it.</summary>
    public static IBenchEdits? OpenBench { get; set; }

    /// <summary>Whether the question stands, waiting for an answer.</summary>
    public static bool IsAsking => Asking.Exists();

    private static LeaveQuestion? Asking { get; set; }

    /// <summary>Leaves at once if nothing would be lost; otherwise asks, and leaves unless the answer is to stay.</summary>
    /// <remarks>Asked again while the question stands, it only changes where the answer leads.</remarks>
    public static void Leave(Action leave)
    {
        if (Asking.Exists())
        {
            Asking.leave = leave;
            return;
        }

        if (OpenBench is not { } bench || bench.TakeEditsAndNameUnsaved() is not { } unsaved
            || TimelineManager.Instance.PushView<LeaveQuestion>(bMask: true) is not { } question)
        {
            leave();
            return;
        }

        (question.bench, question.leave, Asking) = (bench, leave, question);
        question.BindUI();
        var text = $"{unsaved} 有未保存的修改";
        question.SetText("title", text);
        Log.Info(text);
    }

    /// <summary>Closing the window: at once when nothing would be lost, and otherwise once the question is answered.</summary>
    public static bool MayClose(Runtime runtime)
    {
        if (OpenBench?.TakeEditsAndNameUnsaved() is null && !Asking.Exists())
        {
            return true;
        }

        Leave(runtime.Quit);
        return false;
    }

    public void OnClick_btn_save()
    {
        var saved = bench?.SaveEdits() ?? true;
        Answer(saved);
    }

    public void OnClick_btn_discard()
    {
        bench?.DiscardEdits();
        Answer(leaving: true);
    }

    /// <summary>The dialog's cancel: stay on the bench, edits and all.</summary>
    public void OnClick_btn_close() => Answer(leaving: false);

    /// <summary>Ctrl+S does what 保存 does, and while the question stands, its 保存 is the one on the screen.</summary>
    protected override void OnFrame()
    {
        if (TakeSaveShortcut())
        {
            OnClick_btn_save();
        }
    }

    protected override void OnDestroy()
    {
        if (Asking == this)
        {
            Asking = null;
        }

        base.OnDestroy();
    }

    private void Answer(bool leaving)
    {
        var then = leaving ? leave : null;
        Asking = null;
        RemoveFromParent();
        then?.Invoke();
    }
}
