namespace Shoal.Engine;

/// <summary>The scenes of a runtime. Objects are destroyed, and scenes come and go, at the end of a frame.</summary>
public sealed class SceneSet
{
    private readonly Runtime runtime;
    private readonly List<Scene> loaded = [new Scene("Empty")];
    private readonly List<(EngineObject Target, double Due)> doomed = [];
    private readonly Queue<Action> changes = new();

    internal SceneSet(Runtime runtime) => this.runtime = runtime;

    /// <summary>Raised when a scene's components have been created and enabled, before they start.</summary>
    public event Action<Scene, SceneLoadMode>? SceneLoaded;

    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>The scene that new top-level objects join.</summary>
    public Scene Active => loaded[0];

    /// <summary>Changes whenever any object gains, loses or reorders its children.</summary>
    public int HierarchyVersion { get; internal set; }

    /// <summary>Every object that exists, active or not.</summary>
    public IEnumerable<SceneObject> AllObjects =>
        Roots.SelectMany(root => root.Transform.SelfAndDescendants()).Select(transform => transform.Owner);

    internal Scene Persistent { get; } = new("Persistent");

    /// <summary>A stack of components that await their callbacks, shared by all changes of activity.</summary>
    internal List<Component> Scratch { get; } = [];

    private SceneObject[] Roots => [.. loaded.Append(Persistent).SelectMany(scene => scene.RootList)];

    /// <summary>The first active object with that name, or at that path below an object at any level.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path.AsSpan(0, slash);
        var rest = slash < 0 ? [] : path.AsSpan(slash + 1);
        for (var i = 0; i <= loaded.Count; i++)
        {
            foreach (var root in (i < loaded.Count ? loaded[i] : Persistent).RootList)
            {
                if (Find(root, name, rest) is { } found)
                    return found;
            }
        }

        return null;
    }

    /// <summary>Loads a scene at once. For a host, between frames; a component calls <see cref="LoadAsync"/>.</summary>
    public Scene Load(SceneAsset asset, SceneLoadMode mode = SceneLoadMode.Single)
    {
        using var scope = runtime.MainThread.Enter();
        var holder = HierarchyCopier.Copy(asset.Holder);
        var scene = new Scene(asset.Name);
        if (mode == SceneLoadMode.Single)
        {
            foreach (var old in loaded.ToArray())
                Empty(old);
            loaded.Clear();
            runtime.Rendering.Lightmaps = [];
        }

        loaded.Add(scene);
        var roots = holder.Transform.Children.ToArray();
        foreach (var root in roots)
        {
            root.SetParent(null, keepWorldPlacement: false);
            root.Owner.MoveTo(scene);
        }

        SceneObject.RefreshActivity(runtime, [.. roots.Select(root => root.Owner)]);
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    /// <summary>Loads a scene at the end of this frame.</summary>
    public Operation LoadAsync(SceneAsset asset, SceneLoadMode mode = SceneLoadMode.Single) => AtFrameEnd(() =>
    {
        if (asset.Exists())
            Load(asset, mode);
        return asset.Exists() ? null : $"{asset.Name} was unloaded before it could be opened.";
    });

    /// <summary>Destroys a scene's objects at the end of this frame.</summary>
    public Operation UnloadAsync(Scene scene) => AtFrameEnd(() =>
    {
        Empty(scene);
        loaded.Remove(scene);
        if (loaded.Count == 0)
            loaded.Add(new Scene("Empty"));
        return null;
    });

    internal void DestroyLater(EngineObject target, float delay)
    {
        if (target.Exists())
            doomed.Add((target, runtime.Clock.Time + (delay > 0f ? delay : 0f)));
    }

    internal void EndFrame()
    {
        DestroyDue();
        while (changes.TryDequeue(out var change))
        {
            change();
            DestroyDue();
        }
    }

    internal void DestroyAll()
    {
        while (Roots is { Length: > 0 } roots)
            Array.ForEach(roots, root => root.DestroyNow());
    }

    private static SceneObject? Find(SceneObject candidate, ReadOnlySpan<char> name, ReadOnlySpan<char> rest)
    {
        if (!candidate.ActiveInHierarchy)
            return null;
        if (name.SequenceEqual(candidate.Name) && candidate.Transform.Find(rest)?.Owner is { ActiveInHierarchy: true } match)
            return match;

        foreach (var child in candidate.Transform.Children)
        {
            if (Find(child.Owner, name, rest) is { } found)
                return found;
        }

        return null;
    }

    private static void Empty(Scene scene)
    {
        while (scene.RootList.Count > 0)
            scene.RootList[0].DestroyNow();
    }

    private Operation AtFrameEnd(Func<string?> change)
    {
        var operation = new Operation();
        changes.Enqueue(() =>
        {
            try
            {
                operation.Complete(change());
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                operation.Complete(exception.Message);
            }
        });
        return operation;
    }

    private void DestroyDue()
    {
        var kept = 0;
        for (var i = 0; i < doomed.Count; i++)
        {
            var (target, due) = doomed[i];
            if (!target.Exists())
                continue;

            if (!Clock.HasReached(runtime.Clock.Time, due))
                doomed[kept++] = (target, due);
            else if (target is Component component)
                component.Owner.DestroyNow(component);
            else
                ((SceneObject)target).DestroyNow();
        }

        doomed.RemoveRange(kept, doomed.Count - kept);
    }
}
