namespace Fishing;

/// <summary>The module's way to its content. What is missing is an error in the content, and is thrown as one.</summary>
internal static class Content
{
    public static void LoadTables()
    {
        XConfigBezier.Instance.ReloadText(Text(TableRules.RouteTablePath));
        XConfigAudio.Instance.ReloadBytes(Text("Table/audio.json"));
        XConfigEffect.Instance.ReloadBytes(Text("Table/effects.json"));
    }

    public static T Load<T>(string path) where T : Asset =>
        AssetsMgr.Load<T>(path) ?? throw new FileNotFoundException($"The game needs {AssetsMgr.FullPath(path)}.");

    public static string Text(string path) => Load<TextAsset>(path).Text;

    public static SceneObject Make(string template, Transform? parent) => Load<Template>(template).Instantiate(parent);

    /// <summary>An object from the pool, or a new one if there is none of its kind.</summary>
    public static SceneObject Take(int kind, string template, Transform parent)
    {
        if (GameObjectPool.PopObject(kind) is not { } parked)
            return Make(template, parent);

        parked.Transform.SetParent(parent, keepWorldPlacement: false);
        return parked;
    }

    public static Transform Child(this Transform parent, string path) =>
        parent.Find(path) ?? throw new InvalidDataException($"{parent} has no {path}.");

    public static T Child<T>(this Transform parent, string path) where T : Component =>
        parent.Child(path).Owner.GetComponent<T>() ?? throw new InvalidDataException($"{parent}/{path} has no {typeof(T).Name}.");
}

/// <summary>The object pool's kinds: one of these plus an id.</summary>
internal static class PoolKind
{
    public const int Fish = 1000;
    public const int Bullet = 2000;
    public const int Effect = 3000;
    public const int Prize = 4000;
}
