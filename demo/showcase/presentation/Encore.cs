namespace Shoal.Demo.Showcase;

/// <summary>Activates objects that hide themselves, again and again.</summary>
public sealed class Encore : Show
{
    public List<SceneObject> Targets = [];

    protected override void Act(int number) => Targets.ForEach(target => target.SetActive(true));
}
