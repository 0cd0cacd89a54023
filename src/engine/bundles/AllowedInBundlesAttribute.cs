using System.Reflection;

namespace Shoal.Engine;

/// <summary>
/// Lists the components of an assembly, with their subclasses, that a downloaded bundle may name: those that only shape how
/// their own objects look, sound and move. The engine's components are all of that kind, and so is every record.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class AllowedInBundlesAttribute(params Type[] components) : Attribute
{
    public IReadOnlyList<Type> Components { get; } = components;

    internal static bool Covers(Type type) =>
        type.Assembly == typeof(Component).Assembly
        || !type.IsSubclassOf(typeof(Component))
        || type.Assembly.GetCustomAttributes<AllowedInBundlesAttribute>().Any(list => list.Components.Any(type.IsAssignableTo));
}
