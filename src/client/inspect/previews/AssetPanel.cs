/*
 * Supplies what the shared preview panel needs for templates: where uploads lie, how settings are
 * stored, and how a bundle becomes an object on show. Show instantiates the bundle's main
 * template, builds the tree from it and applies the sliders; Hide undoes the instance. The base
 * class decides when either runs, and unloads the bundle after Hide.
 */
namespace Pradell.Tools.Inspect;

/// <summary>
/// Previews uploaded templates: an interface element beneath the panel's controls, anything else at the world's origin.
/// </summary>
public class AssetPanel : PreviewPanel<AssetPanelData>
{
    public const string PrefabPath = "Prefabs/AssetPanel.prefab";

    private const string StoreKey = nameof(AssetPanelCache);

    protected override string Address => AssetPanelConst.Address;

    protected override string BundleHeader => AssetPanelConst.BundleHeader;

    public static void Open() => UIManager.Instance.Open<AssetPanel>(PrefabPath);

    protected override void OpenAnother() => Open();

    protected override void _Init(RectTransform trans)
    {
        base._Init(trans);
        Wire("UIContent/TopBar/BtnEnvironment", _OnClickBtnEnvironment);
    }

    protected override void _InitParams()
    {
        // Settings that do not read give a new AssetPanelCache with its own defaults. The base
        // class has found the sliders and set their ranges before it calls this.
        var cache = JsonUtil.ToObject<AssetPanelCache>(Runtime.Store.GetString(StoreKey)) ?? new AssetPanelCache();
        _data.Angles = new Vector3(cache.rotateX, cache.rotateY, cache.rotateZ);
        (_data.scaleBase.Value, _data.scaleMul.Value, _data.user) = (cache.scaleBase, cache.scaleMul, cache.user);
    }

    /// <summary>
    /// Only sets the value; the caller saves the store. It reads live controls, so it must run
    /// before the panel is destroyed.
    /// </summary>
    protected override void StoreParams() => Runtime.Store.SetString(StoreKey, JsonUtil.ToJson(new AssetPanelCache
    {
        rotateX = _data.rotateX.Value,
        rotateY = _data.rotateY.Value,
        rotateZ = _data.rotateZ.Value,
        scaleBase = _data.scaleBase.Value,
        scaleMul = _data.scaleMul.Value,
        user = _data.dropdownUser.Selected,
    }));

    protected override void Show(AssetBundle bundle)
    {
        // The bundle stays loaded even without the template, and goes with the next unload.
        if (bundle.LoadAsset<Template>(AssetPanelConst.MainGameObject) is not { } template)
            return;

        var instance = _data.gameObject = _BuildGameObject(template);
        _BuildTree(instance.Name, instance, instance.Transform.Children);
        _UpdateContent();
    }

    protected override void Hide()
    {
        _data.gameObject?.SetActive(false);
        _data.gameObject?.Destroy();
        // Cleared because _UpdateContent runs on each frame and takes null to mean that there is
        // nothing to turn or scale.
        _data.gameObject = null;
    }

    protected override void _UpdateContent()
    {
        if (_data.gameObject?.Transform is { } preview)
            (preview.EulerAngles, preview.LocalScale) = (_data.Angles, new Vector3(_data.Scale));
    }

    protected override void OnDestroy()
    {
        // The container was made without a parent, so destroying the panel would leave it in the
        // scene.
        _data.root3dContainer?.Destroy();
        base.OnDestroy();
    }

    private static void _OnClickBtnEnvironment() => EnvironmentPanel.Open();

    private SceneObject _BuildGameObject(Template template)
    {
        // An interface element needs the panel's own transform above it. Anything else goes into a
        // container that is made on first need and kept for later previews.
        var parent = template.Root.RectTransform is not null
            ? _data.trans
            : (_data.root3dContainer ??= new SceneObject("AssetPanel3DRoot")).Transform;
        var instance = template.Instantiate(parent);
        // First among its siblings, which puts an interface element beneath the panel's controls.
        instance.Transform.SiblingIndex = 0;
        // Undone by Unstack when the base class unloads the bundle.
        cameras.Stack(instance);
        return instance;
    }
}
