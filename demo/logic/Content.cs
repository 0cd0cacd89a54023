namespace Fishing;

/// <summary>
/// The module's way to its content. What is missing or damaged is an error in the content, and is thrown as one.
/// </summary>
internal static class Content
{
    public static void LoadTables()
    {
        XConfigBezier.Instance.ReloadText(Text(TableRules.RouteTablePath));
        XConfigAudio.Instance.ReloadBytes(Text("Table/audio.json"));
        XConfigEffect.Instance.ReloadBytes(Text("Table/effects.json"));
    }

    /// <exception cref="ContentException">The file, or one that it refers to, is missing or damaged.</exception>
    public static T Load<T>(string path) where T : Asset
    {
        // The store says what is wrong, with the file and the place in it, and logs nothing; the manager then keeps the asset.
        Runtime.Current.Assets.Require<T>(AssetsMgr.FullPath(path));
        return AssetsMgr.Load<T>(path)!;
    }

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

    /// <summary>
    /// Hides what a layer holds, or shows it again. What is hidden plays on to its end unseen, for stopping it would leave
    /// it out of its pool.
    /// </summary>
    public static void SetSeen(this Transform layer, bool seen) => layer.LocalScale = seen ? Vector3.One : Vector3.Zero;

    /// <exception cref="ContentException">A template lacks a part that the code needs.</exception>
    public static Transform Child(this Transform parent, string path) =>
        parent.Find(path) ?? throw new ContentException(parent.Owner.Path, path, "there is no such object");

    /// <inheritdoc cref="Child(Transform, string)"/>
    public static T Child<T>(this Transform parent, string path) where T : Component =>
        parent.Child(path).Owner.GetComponent<T>()
        ?? throw new ContentException(parent.Owner.Path, path, $"a {typeof(T).Name} is needed here");
}

/// <summary>The object pool's kinds: one of these plus an id.</summary>
internal static class PoolKind
{
    public const int Fish = 1000;
    public const int Bullet = 2000;
    public const int Effect = 3000;
    public const int Prize = 4000;
}
