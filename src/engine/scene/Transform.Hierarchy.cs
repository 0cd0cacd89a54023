using System.Runtime.InteropServices;

namespace Shoal.Engine;

public partial class Transform
{
    private List<Transform>? children;

    public Transform? Parent { get; private set; }

    /// <summary>Not to be held across a call that may change the hierarchy.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(children);

    public int ChildCount => children?.Count ?? 0;

    /// <summary>The place among the parent's children. A value beyond either end means that end.</summary>
    public int SiblingIndex
    {
        get => Parent?.children!.IndexOf(this) ?? 0;
        set
        {
            if (Parent?.children is not { } siblings || !siblings.Remove(this))
                return;

            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            Owner.Runtime.Scenes.HierarchyVersion++;
        }
    }

    public Transform GetChild(int index) => Children[index];

    /// <summary>Whether this is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>The descendant at a path of names joined by "/", active or not.</summary>
    public Transform? Find(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty)
            return this;

        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? [] : path[(slash + 1)..];
        if (name is "." or "..")
            return (name is "." ? this : Parent)?.Find(rest);

        foreach (var child in Children)
        {
            if (name.SequenceEqual(child.Owner.Name) && child.Find(rest) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>This transform and all below it, active or not, depth first.</summary>
    public IEnumerable<Transform> SelfAndDescendants() =>
        Children.ToArray().SelectMany(child => child.SelfAndDescendants()).Prepend(this);

    /// <summary>Makes this the last child of <paramref name="parent"/>, or with null a top-level object of its scene.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent || IsDestroyed)
            return;
        ObjectDisposedException.ThrowIf(parent is { IsDestroyed: true }, parent!);
        if (parent?.IsWithin(this) == true)
            throw new InvalidOperationException($"{this} cannot be put below itself.");

        var (position, rotation, scale) = keepWorldPlacement ? (Position, Rotation, WorldScale) : default;
        Owner.MoveTo(parent is null ? Owner.Scene : null);
        Unlink();
        Parent = parent;
        if (parent is not null)
            (parent.children ??= []).Add(this);
        Invalidate();
        ParentChanged();

        if (keepWorldPlacement)
        {
            var ownScale = localScale;
            (Position, Rotation, LocalScale) = (position, rotation, Vector3.One);
            var inherited = WorldScale;

            // Under a parent without size no scale would do; keep the old one for when it has a size again.
            LocalScale = inherited.X * inherited.Y * inherited.Z == 0f ? ownScale : scale / inherited;
        }

        Owner.RefreshActivity();
    }

    internal void Unlink()
    {
        // From the back: pools and lists mostly take away what they added last.
        Parent?.children!.RemoveAt(Parent.children.LastIndexOf(this));
        Parent = null;
        Owner.Runtime.Scenes.HierarchyVersion++;
    }

    private protected virtual void ParentChanged()
    {
    }
}
