using System.Reflection;

namespace Shoal.Engine;

/// <summary>
/// The component and record types that content may name, by their simple names. The engine's own are always there.
/// </summary>
public sealed class TypeRegistry
{
    private readonly Dictionary<string, Type> types = [];

    internal TypeRegistry() => Register(typeof(TypeRegistry).Assembly);

    /// <summary>Registers an assembly's public components and records, or those of them that a filter accepts.</summary>
    public void Register(Assembly assembly, Func<Type, bool>? filter = null)
    {
        foreach (var type in assembly.GetExportedTypes())
        {
            var nameable = type.IsSubclassOf(typeof(Component)) || AuthoredMember.IsRecord(type);
            var creatable = !type.IsAbstract && !type.ContainsGenericParameters && type.GetConstructor([]) is not null;
            if (nameable && creatable && (filter?.Invoke(type) ?? true))
                types[type.Name] = type;
        }
    }

    /// <summary>The registered type that a JSON value names, which must be a kind of <paramref name="expected"/>.</summary>
    internal Type Resolve(JsonData name, Type expected) =>
        types.TryGetValue(name.AsString(), out var type) && type.IsAssignableTo(expected)
            ? type
            : throw name.Error($"\"{name.AsString()}\" is not a registered kind of {expected.Name}");
}
