namespace Shoal.Client;

/// <summary>
/// A part of the interface that makes its objects from templates, and hides them by scale rather than destroy them.
/// </summary>
public abstract class PayoutView : Component
{
    /// <summary>Null, with a warning, when there is no such template.</summary>
    public SceneObject? LoadGameObject(string path, Transform parent)
    {
        var fullPath = AssetsMgr.FullPath(path);
        var template = AssetsMgr.Load<Template>(fullPath);
        if (template is null)
            LogUtils.W("LoadGameObject error prefab not found: " + fullPath);
        return template?.Instantiate(parent);
    }
}
