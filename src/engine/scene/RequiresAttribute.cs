namespace Shoal.Engine;

/// <summary>Names a component that is added to the same object first, when it has none of that type.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class RequiresAttribute(Type type) : Attribute
{
    public Type Type { get; } = type;
}
