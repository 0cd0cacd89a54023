namespace Pradell.Tools.Inspect;

internal static class ChildLookup
{
    /// <summary>The object at a path below a transform, its transform, or a component on it.</summary>
    /// <exception cref="ContentException">The template, which came from the server, lacks it.</exception>
    public static T Require<T>(this Transform parent, string path) where T : EngineObject
    {
        var child = parent.Find(path);
        return child as T ?? child?.Owner as T ?? child?.Owner.GetComponent<T>()
            ?? throw new ContentException(parent.Owner.Path, path, $"a {typeof(T).Name} is needed here");
    }
}
