namespace Brix.Physics;

/// <summary>The literals are single-precision on purpose: a double would convert to other raw bits.</summary>
public static class PhysicsConfig
{
    /// <summary>Overlap that the solver leaves alone.</summary>
    public static readonly Fixed64 ResolveSlop = 0.001f;

    /// <summary>The share of a deeper overlap that one step corrects.</summary>
    public static readonly Fixed64 ResolveRate = 0.4f;

    /// <summary>The mass of a unit of area at density 1.</summary>
    public static readonly Fixed64 AreaMassRatio = 0.01f;

    public static readonly Fixed64 DEFAULT_DENSITY = 1f;
    public static readonly Fixed64 DEFAULT_RESTITUTION = 0.5f;
    public static readonly Fixed64 DEFAULT_FRICTION = 0.8f;

    /// <summary>A suggestion for a world's constructor, which does not apply it by itself.</summary>
    public static readonly Fixed64 DEFAULT_DAMPING = 0.999f;

    internal const int DEFAULT_ITERATION_COUNT = 20;
    internal const int MAX_CONTACTS = 3;

    internal static readonly Fixed64 AABB_EXTENSION = 0.2f;
    internal static readonly Fixed64 MINIMUM_DYNAMIC_MASS = 0.00001f;
}
