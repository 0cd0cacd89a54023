namespace Shoal.Engine;

/// <summary>One live particle, in its system's space or the world's.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    /// <summary>Degrees at birth.</summary>
    public float Angle;

    /// <summary>Degrees a second.</summary>
    public float Spin;
}
