/*
 * Holds the controls and life cycle that preview panels share. _Init finds the controls, restores
 * settings through the subclass and starts the catalog download, which leads to the first preview.
 * After that the sliders are applied on each frame, and tree rows switch objects on and off by
 * their index. Closing stores the settings, unloads the preview and destroys the panel, in that
 * order.
 */
namespace Pradell.Tools.Inspect;

/// <summary>Shows one upload at a time, with sliders that turn and scale it and a tree that hides its objects.</summary>
public abstract partial class PreviewPanel<TData> : InspectPanel where TData : PreviewPanelData, new()
{
    private const string TreePath = "UIContent/Structure/TreeView";

    private protected readonly PreviewCameras cameras = new();

    // What each row of the tree stands for. A path of names could not tell two siblings of one name apart.
    private readonly List<SceneObject?> rowObjects = [];

    protected TData _data { get; } = new();

    protected override void _Init(RectTransform trans)
    {
        (_data.trans, _data.transContent, _data.mask) = (trans, Find<RectTransform>("UIContent"), Find<SceneObject>("Mask"));
        _data.rotateX = FindSlider("RotateX", 0f, 360f);
        _data.rotateY = FindSlider("RotateY", 0f, 360f);
        _data.rotateZ = FindSlider("RotateZ", 0f, 360f);
        _data.scaleBase = FindSlider("ScaleBase", 1f, 100f);
        _data.scaleMul = FindSlider("ScaleMul", 0.01f, 1f);
        _data.dropdownUser = FindEmptyDropdown("UIContent/TopBar/DropdownUser");
        _data.dropdownDate = FindEmptyDropdown("UIContent/TopBar/DropdownDate");

        _data.tree = Find<SceneObject>(TreePath).AddComponent<TreeViewControl>();
        _data.tree.Data.Template = Find<SceneObject>($"{TreePath}/Viewport/Content/Tree/Template");
        _data.tree.Data.TreeItems = Find<Transform>($"{TreePath}/Viewport/Content/Tree/TreeItems");
        _data.tree.Data.OnToggle = _OnTreeItemToggle;

        // Must follow the lookups above, since it writes to the sliders, and precede the catalog,
        // which looks for the stored user in its list.
        _InitParams();
        StartRoutine(_LoadCatalog());
        Wire("BtnClose", _OnClickBtnClose);
        Wire("BtnUI", _OnClickBtnUI);
        Wire("UIContent/TopBar/BtnPrevious", _OnClickBtnPrevious);
        Wire("UIContent/TopBar/BtnNext", _OnClickBtnNext);
        Wire("UIContent/TopBar/BtnRefresh", _OnClickBtnRefresh);
    }

    /// <summary>Takes over the stored settings.</summary>
    protected abstract void _InitParams();

    protected abstract void StoreParams();

    protected abstract void OpenAnother();

    /// <summary>Applies the sliders.</summary>
    protected abstract void _UpdateContent();

    /// <summary>
    /// Reading the sliders on each frame makes change handlers for them unnecessary.
    /// </summary>
    protected override void OnFrame() => _UpdateContent();

    /// <summary>
    /// Covers a panel that is destroyed without its close button, as when the whole tool ends.
    /// After _Close it finds no bundle left to unload.
    /// </summary>
    protected override void OnDestroy() => _UnloadBundle();

    /// <summary>
    /// Fills the tree with a top row, which stands for <paramref name="top"/> if that is given, and all below it.
    /// </summary>
    protected void _BuildTree(string name, SceneObject? top, ReadOnlySpan<Transform> children)
    {
        // ParentID is the parent's index in this list, with -1 for the top row. The top always
        // takes index 0, which is why its children are added with 0.
        List<TreeViewData> list = [new() { Name = name, ParentID = -1, IsToggleOn = true }];
        rowObjects.Clear();
        // Added even when null, so that rowObjects keeps the same indexes as the list.
        rowObjects.Add(top);
        _ForTreeTrans(list, children, 0);

        _data.tree.Data.Data = list;
        _data.tree.GenerateTreeView();
        _data.tree.RefreshTreeView();
    }

    /// <summary>
    /// Null for an index without a row, for a top row that stands for no object, and for an object
    /// that has been destroyed since the tree was built.
    /// </summary>
    protected SceneObject? _FindGameObject(TreeViewItem item) =>
        rowObjects.ElementAtOrDefault(item.Index) is var found && found.Exists() ? found : null;

    private Slider FindSlider(string name, float min, float max)
    {
        var slider = Find<Slider>($"UIContent/Sliders/{name}");
        slider.SetRange(min, max);
        return slider;
    }

    /// <summary>
    /// Goes depth first and adds to both lists in step. A top with children A and B, where A has a
    /// child C, gives the rows top, A, C, B with the parents -1, 0, 1, 0.
    /// </summary>
    private void _ForTreeTrans(List<TreeViewData> list, ReadOnlySpan<Transform> children, int id)
    {
        foreach (var child in children)
        {
            list.Add(new TreeViewData { Name = child.Owner.Name, ParentID = id, IsToggleOn = child.Owner.ActiveSelf });
            rowObjects.Add(child.Owner);
            // Count - 1 is the index of the child just added, so this has to come before the next
            // sibling is added.
            _ForTreeTrans(list, child.Children, list.Count - 1);
        }
    }

    private void _OnTreeItemToggle(TreeViewItem item, bool value) => _FindGameObject(item)?.SetActive(value);

    /// <summary>
    /// BtnUI and BtnClose lie outside UIContent, so they stay within reach while it is hidden.
    /// </summary>
    private void _OnClickBtnUI() => _data.transContent.Owner.SetActive(!_data.transContent.Owner.ActiveSelf);

    private void _OnClickBtnClose()
    {
        _Close();
        MainPanel.Open();
    }

    private void _OnClickBtnRefresh()
    {
        // Refreshing replaces the whole panel. The new one reads the settings that _Close has just
        // saved, so sliders and user carry over.
        _Close();
        Reopen(OpenAnother);
    }

    private void _Close()
    {
        // Reads the controls, so it comes before Close destroys them.
        StoreParams();
        Runtime.Store.Save();
        _UnloadBundle();
        Close();
    }
}
