namespace Shoal.Engine;

/// <summary>A scene file that has been read, ready for <see cref="SceneSet.Load"/>.</summary>
public sealed class SceneAsset : Asset
{
    internal SceneAsset(SceneObject holder) => Holder = holder;

    /// <summary>A dormant object whose children are the scene's top-level objects.</summary>
    internal SceneObject Holder { get; }
}
