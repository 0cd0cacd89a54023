using System.Reflection;
using System.Runtime.CompilerServices;

namespace Shoal.Engine;

/// <summary>A field or property that content may set.</summary>
internal sealed record AuthoredMember(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set)
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Weak, so that the types of a game-logic module can be unloaded.
    private static readonly ConditionalWeakTable<Type, AuthoredMember[]> Known = [];

    /// <summary>The authored members of a type, those of its bases first.</summary>
    public static AuthoredMember[] Of(Type type) => Known.GetValue(type, static type => [.. Discover(type)]);

    public static bool IsRecord(Type type) => type.IsDefined(typeof(AuthoredAttribute), inherit: true);

    /// <summary>The element type of an array or a list; null for any other type.</summary>
    public static Type? ElementOf(Type type) =>
        type.IsSZArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0]
        : null;

    private static IEnumerable<AuthoredMember> Discover(Type type)
    {
        foreach (var inherited in type.BaseType is { } parent ? Of(parent) : [])
            yield return inherited;

        foreach (var field in type.GetFields(Declared))
        {
            var open = field is { IsPublic: true, IsInitOnly: false } && !field.IsDefined(typeof(NotAuthoredAttribute));
            if (field.IsDefined(typeof(AuthoredAttribute)) || (open && IsSupported(field.FieldType)))
                yield return new AuthoredMember(field.Name, field.FieldType, field.GetValue, field.SetValue);
        }

        foreach (var property in type.GetProperties(Declared).Where(property => property.IsDefined(typeof(AuthoredAttribute))))
            yield return new AuthoredMember(property.Name, property.PropertyType, property.GetValue, property.SetValue);
    }

    private static bool IsSupported(Type type) =>
        ElementOf(type) is { } element
            ? IsSupported(element)
            : PlainValues.Covers(type) || type.IsAssignableTo(typeof(EngineObject)) || IsRecord(type);
}
