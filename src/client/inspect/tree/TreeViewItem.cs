namespace Pradell.Tools.Inspect;

public class TreeViewItemData
{
    public TreeViewControl? Controler;

    /// <summary>Whether the row shows its children.</summary>
    public bool IsExpanding = true;

    /// <summary>The depth; 0 for a root.</summary>
    public int Hierarchy;
    public TreeViewItem? Parent;
    public List<TreeViewItem>? Children;
    public bool IsRefreshing;
}

/// <summary>A row of a <see cref="TreeViewControl"/>.</summary>
public class TreeViewItem : Component
{
    // The arrow also catches clicks in the indentation to its left, a side that turns with it.
    private static readonly Vector4 ExpandedPadding = new(-200f, 0f, 0f, 0f);
    private static readonly Vector4 CollapsedPadding = new(0f, 0f, 0f, -200f);

    private Button arrow = null!;
    private Toggle? toggle;
    private Text? label;

    public TreeViewItemData Data { get; } = new();

    /// <summary>The position of the row's entry in the list that it was built from.</summary>
    public int Index { get; init; }

    internal string Caption => label?.Value ?? "";

    internal bool IsChecked => toggle?.Value ?? false;

    public void ContextButtonClick()
    {
        if (Data.IsRefreshing)
            return;

        Data.IsRefreshing = true;
        SetExpanding(!Data.IsExpanding);
        Data.Controler?.RefreshTreeView();
        Data.IsRefreshing = false;
    }

    /// <summary>Collapses the row, without a layout.</summary>
    public void SetNotExpanding() => SetExpanding(false);

    /// <summary>Shows or hides the rows below one. Those below a collapsed child stay as they are.</summary>
    public void ChangeChildren(TreeViewItem tvi, bool value)
    {
        foreach (var child in tvi.Data.Children ?? [])
        {
            child.Owner.SetActive(value);
            if (child.Data.IsExpanding)
                ChangeChildren(child, value);
        }
    }

    public void AddChildren(TreeViewItem children)
    {
        (Data.Children ??= []).Add(children);
        ShowArrow();
    }

    public void RemoveChildren(TreeViewItem children) => RemoveChildren(Data.Children?.IndexOf(children) ?? -1);

    public void RemoveChildren(int index)
    {
        if (index >= 0 && index < GetChildrenNumber())
            Data.Children!.RemoveAt(index);
        ShowArrow();
    }

    public TreeViewItem? GetChildrenByIndex(int index) => Data.Children?.ElementAtOrDefault(index);

    public int GetChildrenNumber() => Data.Children?.Count ?? 0;

    public TreeViewItem? GetParent() => Data.Parent;

    public void SetParent(TreeViewItem? parent) => Data.Parent = parent;

    public int GetHierarchy() => Data.Hierarchy;

    public void SetHierarchy(int hierarchy) => Data.Hierarchy = hierarchy;

    internal void Show(TreeViewData entry)
    {
        // Under a hidden panel, OnCreate has yet to run.
        Wire();
        Owner.Name = entry.Name;
        label?.Value = entry.Name;
        toggle?.SetQuietly(entry.IsToggleOn);
        ShowArrow();
    }

    protected override void OnCreate() => Wire();

    private void Wire()
    {
        arrow = Transform.Require<Button>("ContextButton");
        toggle = Transform.Find("TreeViewToggle")?.Owner.GetComponent<Toggle>();
        label = Transform.Find("TreeViewText")?.Owner.GetComponent<Text>();

        arrow.Clicked = ContextButtonClick;
        toggle?.Changed = value => Data.Controler?.Data.OnToggle?.Invoke(this, value);
        label?.GetComponent<Button>()?.Clicked = () => Data.Controler?.Data.OnClick?.Invoke(this);
    }

    private void SetExpanding(bool expanding)
    {
        Data.IsExpanding = expanding;
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, expanding ? 0f : 90f);
        arrow.GetComponent<Graphic>()?.RaycastPadding = expanding ? ExpandedPadding : CollapsedPadding;
        ChangeChildren(this, expanding);
    }

    private void ShowArrow() => arrow.GetComponent<Graphic>()?.Enabled = GetChildrenNumber() > 0;
}
