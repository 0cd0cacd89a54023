using Shoal.Client;

/// <summary>Hides its object just after the longest of the active particle systems on and below it has run once.</summary>
public class DelayHideParticle : SelfHiding
{
    private const float Grace = 0.1f;

    protected override float TimeToShow =>
        Owner.GetComponentsInChildren<ParticleSystem>().Select(system => system.Duration).Append(0f).Max() + Grace;
}
