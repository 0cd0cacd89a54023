using System.Globalization;

namespace TimelineEditor;

/// <summary>
/// Shows a private copy of a record, and edits the one list of ids that links it to the level below. The store is not
/// touched until the copy is saved.
/// </summary>
public abstract class AttributePanel<TStore, TRecord> : UIBase
    where TStore : SectionStore<TStore, TRecord>, new()
    where TRecord : class
{
    private const string NotInWorkbook = "\n工作簿不会随之改变，下次启动仍从工作簿读取";

    /// <summary>Called when the store has the edit, and its file too.</summary>
    public Action? Saved { get; set; }

    /// <summary>The copy. Without one the fields stay empty, and there is nothing to edit or save.</summary>
    protected TRecord? Record { get; set; }

    public void OnClick_btn_close() => RemoveFromParent();

    public void OnClick_btn_save()
    {
        if (Record is { } record && Notice.Report("保存", () => [Singleton<TStore>.Instance.SetAndSave(record)], NotInWorkbook))
        {
            RemoveFromParent();
            Saved?.Invoke();
        }
    }

    protected static string Join(List<int>? ids) => string.Join(';', ids ?? []);

    /// <summary>Puts the record's values into the fields, and its list into the list text.</summary>
    protected abstract void Show(TRecord record);

    protected abstract void SetList(TRecord record, List<int> ids);

    protected override void OnStart()
    {
        BindUI();
        if (Record is not null)
        {
            Show(Record);
            return;
        }

        FindComponent<Button>("btn_save")?.Interactable = false;
        Notice.Complain("请先在列表中选择要编辑的一项");
    }

    protected override void OnFrame()
    {
        if (TakeSaveShortcut())
        {
            OnClick_btn_save();
        }
    }

    protected void Fill(params ReadOnlySpan<(string Field, object? Value)> fields)
    {
        foreach (var (name, value) in fields)
        {
            FindComponent<InputField>(name)?.SetQuietly(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
        }
    }

    /// <param name="handOver">Calls the editor's setter for this kind of record.</param>
    protected void EditList(Action<UIEAddList, TRecord, Action<List<int>?>> handOver)
    {
        if (Record is not { } record || Manager.PushView<UIEAddList>(true) is not { } editor)
        {
            return;
        }

        if (!Notice.Attempt("读取", () => handOver(editor, record, Take)))
        {
            editor.RemoveFromParent();
        }

        void Take(List<int>? ids)
        {
            if (ids is not null)
            {
                SetList(record, [.. ids]);
                Show(record);
            }
        }
    }
}
