using System.Runtime.CompilerServices;

namespace TimelineEditor;

/// <summary>A panel or list item. It knows its objects by name, and a click on the button "x" calls OnClick_x.</summary>
public class UIBase : Component
{
    /// <summary>The sheet behind a panel that keeps clicks from the panels below.</summary>
    internal const string MaskName = "SystemMask";

    /// <summary>The frame in which each runtime's Ctrl+S was last taken.</summary>
    private static readonly ConditionalWeakTable<Runtime, StrongBox<long>> SaveShortcuts = [];

    private Dictionary<string, SceneObject>? childMap;

    /// <summary>
    /// Of two objects with one name, the later is the one that is found. A click reaches its handler only while the panel is
    /// shown, so that a second click in the frame of one that closed the panel does not act on what is gone.
    /// </summary>
    public void BindUI()
    {
        if (childMap is not null)
        {
            Log.Info("已经绑定过UI，不能再次绑定");
            return;
        }

        childMap = [];
        foreach (var child in Transform.SelfAndDescendants().Select(transform => transform.Owner))
        {
            var handler = "OnClick_" + child.Name;
            child.GetComponent<Button>()?.Clicked = () => CallAfter(0f, () =>
            {
                if (Owner.ActiveInHierarchy)
                {
                    Owner.SendMessage(handler);
                }
            });
            childMap[child.Name] = child;
        }
    }

    public SceneObject? FindObject(string name) => childMap?.GetValueOrDefault(name);

    public T? FindComponent<T>(string name)
        where T : class => FindObject(name)?.GetComponent<T>();

    public void RemoveFromParent() => TimelineManager.Retire(Owner);

    protected static TimelineManager Manager => TimelineManager.Instance;

    /// <summary>How an id is shown whose record does not exist.</summary>
    protected static string Missing(int id) => $"{id}（缺失）";

    /// <summary>The item component of a list's object. At first use it is added, and bound under the name.</summary>
    protected static T ItemOn<T>(RectTransform item, string name)
        where T : UIBase, new()
    {
        if (item.Owner.GetComponent<T>() is not { } found)
        {
            item.Owner.Name = name;
            found = item.Owner.AddComponent<T>();
            found.BindUI();
        }

        return found;
    }

    protected override void OnDestroy() => childMap = null;

    protected void SetText(string name, string? text) => FindComponent<Text>(name)?.Value = text ?? "";

    protected VirtualList? InitList(string name, Func<int> count, Func<int, Vector2>? size, Action<int, RectTransform> update)
    {
        var list = FindComponent<VirtualList>(name);
        if (list is not null)
        {
            (list.ItemCount, list.ItemSize, list.UpdateItem) = (count, size, update);
            list.Refresh();
        }

        return list;
    }

    /// <summary>
    /// Whether Ctrl+S was just pressed for this panel: not while a panel with a mask, such as a question, stands above it,
    /// for that one is to be answered first. If so, the field being typed in is left, so that its text counts.
    /// </summary>
    protected bool TakeSaveShortcut()
    {
        var frame = SaveShortcuts.GetValue(Runtime, _ => new StrongBox<long>(-1));
        if (frame.Value == Clock.FrameCount || IsBelowMask())
        {
            return false;
        }

        foreach (var input in Runtime.Input.Events)
        {
            if (input is { Kind: InputEventKind.KeyDown, Key: Key.S, Control: true })
            {
                // Taken once: a question that it answers may be gone before the panel below it looks.
                frame.Value = Clock.FrameCount;
                Runtime.Service<UiSystem>().Focus = null;
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a panel opened later than this one keeps clicks from it.</summary>
    private bool IsBelowMask()
    {
        var (holder, panels) = (Transform, Transform.Parent);
        for (var above = holder.SiblingIndex + 1; above < (panels?.ChildCount ?? 0); above++)
        {
            if (panels!.GetChild(above) is { Owner.ActiveSelf: true } panel && panel.Find(MaskName) is { Owner.ActiveSelf: true })
            {
                return true;
            }
        }

        return false;
    }
}
