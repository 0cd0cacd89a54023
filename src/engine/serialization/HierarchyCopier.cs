/*
 * Works in two passes over a tree of scene objects. Copy has CopyObject build the objects with
 * freshly constructed components and note each original with its copy; then CopyMembers carries
 * the authored members over, and CopyValue decides for each value whether to translate, share or
 * duplicate it. The map and the list of pairs belong to one copy, so each call of Copy makes its
 * own copier.
 */
using System.Collections;

namespace Shoal.Engine;

/// <summary>
/// Copies objects with their components' authored members, turning references within the hierarchy to the copies.
/// </summary>
internal sealed class HierarchyCopier
{
    /// <summary>
    /// Compares by identity, so two records that are merely equal get a copy each, while one record
    /// reached twice gets a single copy.
    /// </summary>
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Original, Component Copy)> components = [];

    /// <summary>The copy is dormant: it is in no scene yet.</summary>
    public static SceneObject Copy(SceneObject original)
    {
        ObjectDisposedException.ThrowIf(original.IsDestroyed, original);
        var copier = new HierarchyCopier();
        var root = copier.CopyObject(original, null);
        // Must wait for the whole tree: a reference to an object not yet in the map would be left
        // pointing at the original.
        foreach (var (from, to) in copier.components)
            copier.CopyMembers(from, to);
        return root;
    }

    private SceneObject CopyObject(SceneObject original, Transform? parent)
    {
        var copy =
            new SceneObject(original.Runtime, original.Name, original.Transform is RectTransform) { Layer = original.Layer };
        copy.SetActive(original.ActiveSelf);
        copy.Transform.SetParent(parent, keepWorldPlacement: false);
        copy.Transform.CopyFrom(original.Transform);
        (copies[original], copies[original.Transform]) = (copy, copy.Transform);

        foreach (var component in original.Components)
        {
            var twin = copy.Attach((Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!);
            copies[component] = twin;
            components.Add((component, twin));
        }

        foreach (var child in original.Transform.Children)
            CopyObject(child.Owner, copy.Transform);
        return copy;
    }

    private object CopyMembers(object from, object to)
    {
        foreach (var member in AuthoredMember.Of(from.GetType()))
            member.Set(to, CopyValue(member.Get(from)));
        return to;
    }

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject:
                // What lies outside the copied tree is not in the map, so the copy shares it with
                // the original.
                return copies.GetValueOrDefault(value, value);
            case IList list:
                // A shallow duplicate comes first, then each slot is replaced in place. Types
                // other than arrays need a constructor that takes the list.
                var copy = (IList)(list is Array array ? array.Clone() : Activator.CreateInstance(list.GetType(), list)!);
                for (var i = 0; i < copy.Count; i++)
                    copy[i] = CopyValue(copy[i]);
                return copy;
            case var _ when PlainValues.Covers(value.GetType()):
                return value;
            default:
                // Remembered before its members are copied, since records may refer to each other.
                return copies.TryGetValue(value, out var known)
                    ? known
                    : CopyMembers(value, copies[value] = Activator.CreateInstance(value.GetType(), nonPublic: true)!);
        }
    }
}
