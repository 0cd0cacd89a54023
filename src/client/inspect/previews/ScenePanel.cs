/*
 * Loads the first scene of a bundle next to those already open, lists its roots in a tree, and
 * lets sliders turn and scale the object picked there. Show starts the load and _OnSceneLoaded
 * completes it, recording the scene and its roots; Hide unloads the scene and clears that state. A
 * click in the tree copies the object's angles into the sliders, and _UpdateContent writes the
 * slider values back to the object.
 */
namespace Pradell.Tools.Inspect;

/// <summary>Previews uploaded scenes beside the launcher's. The sliders act on the object that is selected in the tree.</summary>
public class ScenePanel : PreviewPanel<ScenePanelData>
{
    public const string PrefabPath = "Prefabs/ScenePanel.prefab";

    private const string StoreKey = nameof(ScenePanelData);

    private Scene? shown;

    protected override string Address => ScenePanelConst.Address;

    protected override string BundleHeader => ScenePanelConst.BundleHeader;

    public static void Open() => UIManager.Instance.Open<ScenePanel>(PrefabPath);

    protected override void OpenAnother() => Open();

    protected override void _Init(RectTransform trans)
    {
        (_data.conSliders, _data.selected) = (Find<SceneObject>("UIContent/Sliders"), Find<Text>("UIContent/Sliders/Selected"));
        base._Init(trans);
        _data.tree.Data.OnClick = _OnTreeItemSelected;
    }

    protected override void _InitParams() => _data.user = Runtime.Store.GetString(StoreKey);

    /// <summary>
    /// With nothing selected in the dropdown, the user read by _InitParams is written back, so the
    /// remembered choice survives.
    /// </summary>
    protected override void StoreParams() => Runtime.Store.SetString(StoreKey, _data.dropdownUser.Selected ?? _data.user);

    protected override void Show(AssetBundle bundle)
    {
        if (bundle.Scenes is [var first, ..])
            _BuildScene(first);
    }

    protected override void Hide()
    {
        Runtime.Scenes.SceneLoaded -= _OnSceneLoaded;
        if (shown is not null)
            Runtime.Scenes.UnloadAsync(shown);
        (shown, _data.rootGameObjects, _data.selectedGameObject) = (null, null, null);
    }

    protected override void _UpdateContent()
    {
        var target = _data.selectedGameObject;
        _data.conSliders?.SetActive(target.Exists());
        // The factor multiplies the saved scale, not the current one, so repeated updates do not
        // compound: own scale 2 with sliders at 1.5 and 2 gives 6 each time.
        if (target.Exists())
            (target.Transform.EulerAngles, target.Transform.LocalScale) = (_data.Angles, _data.selectedScale * _data.Scale);
    }

    private void _BuildScene(SceneAsset scene)
    {
        Runtime.Scenes.SceneLoaded += _OnSceneLoaded;
        Runtime.Scenes.LoadAsync(scene, SceneLoadMode.Additive);
    }

    private void _OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        // Without this, the next scene to load would replace the one recorded here.
        Runtime.Scenes.SceneLoaded -= _OnSceneLoaded;
        (shown, _data.rootGameObjects) = (scene, [.. scene.Roots]);
        foreach (var root in Enumerable.Reverse(_data.rootGameObjects))
            cameras.Stack(root);
        _BuildTree(ScenePanelConst.SceneRootName, null, [.. scene.Roots.Select(root => root.Transform)]);
    }

    private void _OnTreeItemSelected(TreeViewItem item)
    {
        // Only the scale is put back; the object keeps the rotation that the sliders gave it.
        if (_data.selectedGameObject.Exists())
            _data.selectedGameObject.Transform.LocalScale = _data.selectedScale;

        _data.selectedGameObject = _FindGameObject(item);
        if (_data.selectedGameObject is not { } target)
            return;

        (_data.selectedScale, _data.Angles) = (target.Transform.LocalScale, target.Transform.EulerAngles);
        _data.scaleBase.Value = _data.scaleMul.Value = 1f;
        _data.selected.Value = $"当前选中:{target.Name}";
    }
}
