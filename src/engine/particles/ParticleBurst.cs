namespace Shoal.Engine;

/// <summary>Particles that are emitted all at once, at a time within each cycle.</summary>
[Authored]
public struct ParticleBurst
{
    public float Time;
    public int Count;
}
