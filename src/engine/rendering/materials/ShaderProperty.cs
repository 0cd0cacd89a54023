namespace Shoal.Engine;

/// <summary>The GLSL type of a <see cref="ShaderProperty"/>.</summary>
public enum PropertyKind
{
    Float,
    Vector,
    Texture,
}

/// <summary>A uniform that a material can set. A texture that is not set is white.</summary>
public sealed record ShaderProperty(string Name, PropertyKind Kind, Vector4 Default)
{
    public PropertyId Id { get; } = Name;
}
