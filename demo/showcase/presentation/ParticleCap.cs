namespace Shoal.Demo.Showcase;

/// <summary>Thins out the effect on its object, as the game logic does on a weak machine.</summary>
public sealed class ParticleCap : Component
{
    public int Count;

    protected override void OnStart() => GetComponent<XParticlesLOD>()?.SetMaxParticles(Count, 1f);
}
