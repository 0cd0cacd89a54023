namespace Brix.Physics;

public enum PhysicsBodyType
{
    Static = 0,
    Dynamic = 1,

    /// <summary>The body rests in a pool.</summary>
    Invalid = 2,
}
