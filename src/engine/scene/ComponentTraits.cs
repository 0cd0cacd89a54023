using System.Reflection;
using System.Runtime.CompilerServices;

namespace Shoal.Engine;

/// <summary>What reflection says about a component type, asked once.</summary>
internal sealed class ComponentTraits
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Weak, so that the types of a game-logic module can be unloaded.
    private static readonly ConditionalWeakTable<Type, ComponentTraits> Known = [];

    private readonly Type type;
    private readonly int phases;

    private ComponentTraits(Type type)
    {
        this.type = type;
        Required = [.. type.GetCustomAttributes<RequiresAttribute>().Select(attribute => attribute.Type)];
        foreach (var phase in Enum.GetValues<Phase>())
        {
            if (FindMethod($"On{phase}", 0) is not null)
                phases |= 1 << (int)phase;
        }
    }

    public Type[] Required { get; }

    public static ComponentTraits Of(Type type) => Known.GetValue(type, static type => new ComponentTraits(type));

    public bool Overrides(Phase phase) => (phases & (1 << (int)phase)) != 0;

    /// <summary>A method, public or not, that a class below <see cref="Component"/> declares.</summary>
    public MethodInfo? FindMethod(string name, int parameterCount)
    {
        for (var level = type; level != typeof(Component); level = level.BaseType!)
        {
            foreach (var method in level.GetMethods(Declared))
            {
                if (method.Name == name && method.GetParameters().Length == parameterCount)
                    return method;
            }
        }

        return null;
    }
}
