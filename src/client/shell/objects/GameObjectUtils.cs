/// <summary>Operations over whole hierarchies. Each says whether inactive objects take part.</summary>
public class GameObjectUtils
{
    private static SceneObject? s_ManagerRoot;

    /// <summary>A new top-level object. An active one of that name is destroyed at the end of the frame.</summary>
    public static SceneObject CreateUniQueGameObject(string name)
    {
        SceneObject.Find(name)?.Destroy();
        return new SceneObject(name);
    }

    /// <summary>A new object under "Managers". One of that name there is destroyed at the end of the frame.</summary>
    public static SceneObject CreateManagerGameObject(string name)
    {
        if (!s_ManagerRoot.Exists())
            s_ManagerRoot = new SceneObject("Managers");

        // An empty path would find the root itself.
        if (s_ManagerRoot.Transform.Find(name) is { } old && old != s_ManagerRoot.Transform)
            old.Owner.Destroy();
        return new SceneObject(name, s_ManagerRoot.Transform);
    }

    /// <summary>For every renderer, active or not.</summary>
    public static void SetSortingOrderAndLayer(SceneObject go, string layerName, int sortingOrder)
    {
        var layer = Layers.Find(layerName);
        foreach (var renderer in go.GetComponentsInChildren<Renderer>(includeInactive: true))
            (renderer.Owner.Layer, renderer.SortingOrder) = (layer, sortingOrder);
    }

    /// <summary>For every renderer, active or not.</summary>
    public static void SetSortingOrder(SceneObject go, int sortingOrder)
    {
        foreach (var renderer in go.GetComponentsInChildren<Renderer>(includeInactive: true))
            renderer.SortingOrder = sortingOrder;
    }

    /// <summary>
    /// Moves an effect's renderers and canvases to another band; the last two digits of an order are its place in it.
    /// </summary>
    public static void AddSortingOrder(SceneObject go, int sortingOrder)
    {
        foreach (var drawable in go.GetComponentsInChildren<Drawable>(includeInactive: true))
            drawable.SortingOrder = sortingOrder + drawable.SortingOrder % 100;
    }

    /// <summary>For every active renderer.</summary>
    public static void SetSortLayer(SceneObject go_net, string sortingLayerName)
    {
        foreach (var renderer in go_net.GetComponentsInChildren<Renderer>())
            renderer.SortingLayer = sortingLayerName;
    }

    /// <inheritdoc cref="ChangeLayer(SceneObject, int)"/>
    public static void ChangeLayer(SceneObject obj, string layerName) => ChangeLayer(obj, Layers.Find(layerName));

    /// <summary>For every object, active or not.</summary>
    public static void ChangeLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children)
            ChangeLayer(child.Owner, layer);
    }

    /// <summary>The first object of that name, active or not, depth first.</summary>
    public static Transform? FindTransformByName(SceneObject go, string transName) =>
        go.Transform.SelfAndDescendants().FirstOrDefault(transform => transform.Owner.Name == transName);

    /// <summary>Enters every object, active or not, under its name. Among equal names the last wins.</summary>
    public static void Bind(SceneObject go, Dictionary<string, SceneObject> dic)
    {
        foreach (var transform in go.Transform.SelfAndDescendants())
            dic[transform.Owner.Name] = transform.Owner;
    }

    /// <summary>The same as <see cref="Bind"/>; localising is left to the game logic.</summary>
    public static void BindAndLocalization(SceneObject go, Dictionary<string, SceneObject> dic) => Bind(go, dic);

    /// <summary>Hides every active canvas by moving it to a layer that no camera draws, or shows it again.</summary>
    public static void SetCanvasVisible(SceneObject go, bool bVisible)
    {
        foreach (var canvas in go.GetComponentsInChildren<Canvas>())
            canvas.Owner.Layer = Layers.Find(bVisible ? "UI" : "Ignore");
    }

    /// <summary>The longest finite duration among the active systems; -1 if the root's own loops and none is finite.</summary>
    public static float CalcParticleSystemDuration(SceneObject go)
    {
        var duration = go.GetComponent<ParticleSystem>() is { } own ? GetParticalDuration(own, allowLoop: false) : 0f;
        foreach (var system in go.GetComponentsInChildren<ParticleSystem>())
            duration = MathF.Max(duration, GetParticalDuration(system, allowLoop: false));
        return duration;
    }

    public static float GetParticalDuration(ParticleSystem particle, bool allowLoop)
    {
        if (!particle.EmissionEnabled)
            return 0f;
        if (particle.Loop && !allowLoop)
            return -1f;

        var lifetime = particle.StartLifetime.Max;
        return particle.StartDelay.Max + (particle.Rate.Min <= 0f ? lifetime : MathF.Max(particle.Duration, lifetime));
    }
}
