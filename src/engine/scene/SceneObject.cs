namespace Shoal.Engine;

/// <summary>A named node of a scene: a <see cref="Engine.Transform"/> and the components on it.</summary>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<Component> components = [];
    private Scene? rootOf;
    private bool dying;

    /// <summary>Makes an active, empty object under a parent, or else at the top of the active scene.</summary>
    public SceneObject(string name, Transform? parent = null) : this(Runtime.Current, name, rect: false) => Enter(parent);

    /// <summary>Makes a dormant object: one that is in no scene, and so runs no callback.</summary>
    internal SceneObject(Runtime runtime, string name, bool rect)
    {
        (Runtime, Name) = (runtime, name);
        Transform = rect ? new RectTransform(this) : new Transform(this);
    }

    public Runtime Runtime { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The transform of an interface object; null for any other.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>From 0 to 31; see <see cref="Layers"/>.</summary>
    public int Layer
    {
        get;
        set => field = value is >= 0 and < 32
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "No such layer.");
    }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The scene that holds the object; null for a template's objects.</summary>
    public Scene? Scene => Transform.Parent is { } parent ? parent.Owner.Scene : rootOf;

    public string Path => Transform.Parent is { } parent ? $"{parent.Owner.Path}/{Name}" : Name;

    /// <summary>Makes an interface object, which has a <see cref="Engine.RectTransform"/> and takes its parent's layer.</summary>
    public static SceneObject CreateRect(string name, Transform? parent = null)
    {
        var created = new SceneObject(Runtime.Current, name, rect: true) { Layer = parent?.Owner.Layer ?? Layers.UI };
        created.Enter(parent);
        return created;
    }

    /// <inheritdoc cref="SceneSet.Find(string)"/>
    public static SceneObject? Find(string path) => Runtime.Current.Scenes.Find(path);

    public void SetActive(bool active)
    {
        if (active == ActiveSelf || IsDestroyed)
            return;

        ActiveSelf = active;
        RefreshActivity();
    }

    /// <summary>Destroys the object and all below it at the end of this frame, or of the frame in which the delay ends.</summary>
    public void Destroy(float delay = 0f) => Runtime.Scenes.DestroyLater(this, delay);

    /// <summary>Lifts the object to the top level, where it outlives every change of scene.</summary>
    public void KeepAcrossScenes()
    {
        Transform.SetParent(null);
        MoveTo(Runtime.Scenes.Persistent);
    }

    /// <summary>Copies this hierarchy. References within it point to the copies; all others are shared.</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var copy = HierarchyCopier.Copy(this);
        copy.Enter(parent);
        return copy;
    }

    public override string ToString() => Path;

    /// <summary>Makes this top-level object a root of a scene, or of none.</summary>
    internal void MoveTo(Scene? scene)
    {
        rootOf?.RootList.Remove(this);
        rootOf = scene;
        scene?.RootList.Add(this);
    }

    internal static void RefreshActivity(Runtime runtime, ReadOnlySpan<SceneObject> tops)
    {
        // All flags are settled before the first callback, which may well change the hierarchy again.
        var changed = runtime.Scenes.Scratch;
        var first = changed.Count;
        foreach (var top in tops)
            top.SettleActivity(top.Transform.Parent?.Owner.ActiveInHierarchy ?? top.rootOf is not null, changed);
        for (int i = first, end = changed.Count; i < end; i++)
            changed[i].Synchronize();
        changed.RemoveRange(first, changed.Count - first);
    }

    internal void RefreshActivity() => RefreshActivity(Runtime, [this]);

    internal void DestroyNow()
    {
        if (dying)
            return;

        EndHierarchy();
        MoveTo(null);
        Transform.Unlink();
        MarkDestroyed();
    }

    private void Enter(Transform? parent)
    {
        if (parent is not null)
        {
            Transform.SetParent(parent, keepWorldPlacement: false);
            return;
        }

        MoveTo(Runtime.Scenes.Active);
        RefreshActivity();
    }

    private void SettleActivity(bool parentActive, List<Component> changed)
    {
        var active = parentActive && ActiveSelf && !dying;
        if (active == ActiveInHierarchy)
            return;

        ActiveInHierarchy = active;
        foreach (var component in components)
        {
            if (!active)
                component.StopRoutines();
            changed.Add(component);
        }

        foreach (var child in Transform.Children)
            child.Owner.SettleActivity(active, changed);
    }

    private void EndHierarchy()
    {
        dying = true;
        RefreshActivity();
        for (var i = 0; i < components.Count; i++)
            components[i].End();

        // A callback may move children away or bring new ones, so walk until a whole pass finds nothing left to end.
        for (var again = true; again;)
        {
            again = false;
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                if (Transform.GetChild(i).Owner is { dying: false } child)
                {
                    child.EndHierarchy();
                    again = true;
                }
            }
        }
    }

    private void MarkDestroyed()
    {
        IsDestroyed = Transform.IsDestroyed = true;
        foreach (var component in components)
            component.IsDestroyed = true;
        components.Clear();
        foreach (var child in Transform.Children)
            child.Owner.MarkDestroyed();
    }
}
