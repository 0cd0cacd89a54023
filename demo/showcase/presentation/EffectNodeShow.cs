namespace Shoal.Demo.Showcase;

/// <summary>Plays the effect nodes on its object, again and again.</summary>
public sealed class EffectNodeShow : Show
{
    protected override void Act(int number) => GetComponent<XTimeline>()?.Play();
}
