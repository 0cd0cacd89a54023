namespace Shoal.Engine;

/// <summary>A loaded scene: the top-level objects that came, and will go, together.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = [];
}

/// <summary>Whether a scene replaces those that are loaded, or joins them.</summary>
public enum SceneLoadMode
{
    Single,
    Additive,
}
