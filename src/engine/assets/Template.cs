namespace Shoal.Engine;

/// <summary>A hierarchy to make copies of. Its own objects are in no scene, and run no callback.</summary>
public sealed class Template : Asset
{
    internal Template(SceneObject root) => Root = root;

    /// <summary>For looking at; changing it changes every later copy.</summary>
    public SceneObject Root { get; }

    /// <summary>
    /// Makes a copy under a parent, or else at the top of the active scene, with the template's local placement.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null) => Root.Instantiate(parent);
}
