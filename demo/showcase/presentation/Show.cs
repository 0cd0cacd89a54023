namespace Shoal.Demo.Showcase;

/// <summary>A scene's programme: one act after another, at a steady pace.</summary>
public abstract class Show : Component
{
    private const float Overture = 0.2f;

    public float Interval = 2f;

    private int acts;

    /// <param name="number">Counts up from 0, for ever.</param>
    protected abstract void Act(int number);

    protected override void OnStart() => CallRepeating(Overture, Interval, () => Act(acts++));
}
