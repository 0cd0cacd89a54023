using System.Runtime.InteropServices;

namespace Shoal.Engine;

public sealed partial class SceneObject
{
    /// <summary>In the order they were added. Not to be held across a call that may add or remove one.</summary>
    public ReadOnlySpan<Component> Components => CollectionsMarshal.AsSpan(components);

    /// <summary>Adds a component. On an active object it is created and enabled before this returns.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a new component whose fields are already set, so that its <c>OnCreate</c> sees them.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        if (component.Owner is not null)
            throw new InvalidOperationException($"{component} already has an object.");

        AddRequired(component.GetType());
        Attach(component);
        component.Synchronize();
        return component;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T found)
                return found;
        }

        return null;
    }

    public T[] GetComponents<T>() where T : class => [.. components.OfType<T>()];

    /// <summary>The first match on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !CountsAsActive())
            return null;
        if (GetComponent<T>() is { } own)
            return own;

        foreach (var child in Transform.Children)
        {
            if (child.Owner.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>Every match on this object and below it, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return [.. found];
    }

    /// <summary>Appends what <see cref="GetComponentsInChildren{T}"/> gives to a list that the caller can reuse.</summary>
    public void CollectComponents<T>(List<T> found, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !CountsAsActive())
            return;

        foreach (var component in components)
        {
            if (component is T match)
                found.Add(match);
        }

        foreach (var child in Transform.Children)
            child.Owner.CollectComponents(found, includeInactive);
    }

    /// <summary>The first match on this object or the nearest one above it, active or not.</summary>
    public T? GetComponentInParent<T>() where T : class => GetComponent<T>() ?? Transform.Parent?.Owner.GetComponentInParent<T>();

    /// <summary>Calls the method of that name, public or not, on each component of this object that has one.</summary>
    /// <returns>Whether any had.</returns>
    public bool SendMessage(string methodName, params object?[] arguments)
    {
        var received = false;
        foreach (var component in components.ToArray())
        {
            if (component.Traits.FindMethod(methodName, arguments.Length) is not { } method)
                continue;

            received = true;
            try
            {
                method.Invoke(component, arguments);
            }
            catch (Exception exception)
            {
                component.Report(exception);
            }
        }

        return received;
    }

    internal Component? GetComponent(Type type) => components.Find(type.IsInstanceOfType);

    internal Component Attach(Component component)
    {
        component.Attach(this);
        components.Add(component);
        return component;
    }

    internal void AddRequired(Type componentType)
    {
        foreach (var required in ComponentTraits.Of(componentType).Required)
        {
            if (GetComponent(required) is null)
                AddComponent((Component)Activator.CreateInstance(required)!);
        }
    }

    internal void DestroyNow(Component component)
    {
        component.End();
        components.Remove(component);
        component.IsDestroyed = true;
    }

    /// <summary>A template's objects are never active, so there an object's own switch decides.</summary>
    private bool CountsAsActive() => ActiveInHierarchy || (ActiveSelf && Scene is null);
}
