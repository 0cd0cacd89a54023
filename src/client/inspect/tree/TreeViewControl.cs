namespace Pradell.Tools.Inspect;

/// <summary>One entry of a tree. In a list of them, every parent comes before its children.</summary>
public class TreeViewData
{
    public string Name = "";

    /// <summary>The index of the parent's entry; -1 for a root.</summary>
    public int ParentID = -1;
    public bool IsToggleOn;
}

public class TreeViewControlData
{
    /// <summary>The entries of the next build.</summary>
    public List<TreeViewData> Data = [];

    /// <summary>A row, with the children "ContextButton", "TreeViewToggle" and "TreeViewText".</summary>
    public SceneObject Template = null!;

    /// <summary>The parent of all rows.</summary>
    public Transform TreeItems = null!;
    public int VerticalItemSpace = 2;
    public int HorizontalItemSpace = 25;
    public int ItemWidth = 230;
    public int ItemHeight = 35;

    /// <summary>The rows, in the order of their entries.</summary>
    public List<SceneObject> TreeViewItems = [];

    /// <summary>During a layout, the rows that have yet to be placed.</summary>
    public List<SceneObject?> TreeViewItemsClone = [];
    public int YIndex;

    /// <summary>The deepest level that was laid out.</summary>
    public int Hierarchy;
    public bool IsRefreshing;
    public Action<TreeViewItem, bool>? OnToggle;
    public Action<TreeViewItem>? OnClick;
}

/// <summary>A collapsible tree with a toggle on each row. It stands on the object of a <see cref="ScrollView"/>.</summary>
public class TreeViewControl : Component
{
    public TreeViewControlData Data { get; } = new();

    private IEnumerable<TreeViewItem> Rows => Data.TreeViewItems.Select(RowOf);

    /// <summary>Builds the rows anew. The root starts collapsed, whatever the argument, and all below it expanded.</summary>
    public void GenerateTreeView(bool notExpanding = true)
    {
        foreach (var old in Data.TreeViewItems)
        {
            old.SetActive(false);
            old.Destroy();
        }

        Data.TreeViewItems = [];
        TreeViewItem? root = null;
        foreach (var entry in Data.Data)
        {
            var row = AddRow(entry);
            if (row.GetParent() is null)
                root = row;
        }

        root?.SetNotExpanding();
    }

    /// <summary>Places the visible rows one under the other, and sizes the scroll view's content to them.</summary>
    public void RefreshTreeView()
    {
        if (Data.IsRefreshing)
            return;

        (Data.YIndex, Data.Hierarchy, Data.IsRefreshing) = (0, 0, true);
        Data.TreeViewItemsClone = [.. Data.TreeViewItems];
        for (var i = 0; i < Data.TreeViewItemsClone.Count; i++)
        {
            if (Data.TreeViewItemsClone[i] is { ActiveSelf: true } row)
                Place(RowOf(row));
        }

        var width = Data.ItemWidth + Data.HorizontalItemSpace * Data.Hierarchy;
        GetComponent<ScrollView>()?.Content?.SizeDelta = new Vector2(width, -Data.YIndex);
        Data.TreeViewItemsClone.Clear();
        Data.IsRefreshing = false;
    }

    public void RefreshTreeViewChild(TreeViewItem tvi) => tvi.Data.Children?.ForEach(Place);

    public bool ItemIsCheck(string itemName) => Rows.FirstOrDefault(row => row.Caption == itemName)?.IsChecked ?? false;

    public List<string> ItemsIsCheck() => [.. Rows.Where(row => row.IsChecked).Select(row => row.Caption)];

    private static TreeViewItem RowOf(SceneObject row) => row.GetComponent<TreeViewItem>()!;

    private TreeViewItem AddRow(TreeViewData entry)
    {
        var instance = Data.Template.Instantiate(Data.TreeItems);
        instance.SetActive(true);
        var row = instance.AddComponent(new TreeViewItem { Index = Data.TreeViewItems.Count, Data = { Controler = this } });
        row.Show(entry);
        if (entry.ParentID != -1)
        {
            var parent = RowOf(Data.TreeViewItems[entry.ParentID]);
            row.SetHierarchy(parent.GetHierarchy() + 1);
            row.SetParent(parent);
            parent.AddChildren(row);
        }

        row.Transform.LocalPosition = Vector3.Zero;
        row.Transform.LocalRotation = Quaternion.Identity;
        row.Transform.LocalScale = Vector3.One;
        Data.TreeViewItems.Add(instance);
        return row;
    }

    private void Place(TreeViewItem row)
    {
        row.Transform.LocalPosition = new Vector3(Data.HorizontalItemSpace * row.GetHierarchy(), Data.YIndex, 0f);
        Data.YIndex -= Data.ItemHeight + Data.VerticalItemSpace;
        Data.Hierarchy = Math.Max(Data.Hierarchy, row.GetHierarchy());
        if (row.Data.IsExpanding)
            RefreshTreeViewChild(row);
        if (row.Index < Data.TreeViewItemsClone.Count)
            Data.TreeViewItemsClone[row.Index] = null;
    }
}
