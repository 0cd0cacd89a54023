namespace TimelineEditor;

/// <summary>A schedule that is sped up by more steps in a frame, not longer ones, and so plays alike at any speed.</summary>
public abstract class SteppedSpawner : Component
{
    protected override void OnFrame()
    {
        var manager = TimelineManager.Instance;
        for (var i = 0; i < manager.m_Speed && !manager.m_bPause; i++)
        {
            Step(Clock.DeltaTime);
        }
    }

    protected abstract void Step(float dt);
}

/// <summary>How the spawners and benches report their progress.</summary>
internal static class Progress
{
    /// <summary>0 for something without a length.</summary>
    public static float Fraction(float time, float total) => total > 0f ? time / total : 0f;

    public static string Text(float time, float total) => FormattableString.Invariant($"{time:0.00}/{total:0.00}");
}
