namespace Shoal.Engine;

/// <summary>Carries out one clip for one player, from the start of the player's graph until the player stops.</summary>
public abstract class TimelineBehaviour
{
    /// <summary>In seconds.</summary>
    public double ClipLength { get; internal set; }

    internal double Start { get; set; }

    /// <summary>Whether the last evaluation fell into the clip.</summary>
    internal bool IsActive { get; set; }

    protected internal virtual void OnCreate(TimelinePlayer player) { }

    /// <summary>Runs when every behaviour of the graph has been created.</summary>
    protected internal virtual void OnGraphStart() { }

    /// <summary>Runs before an evaluation that falls into the clip, when the one before it did not.</summary>
    protected internal virtual void OnClipStart() { }

    /// <summary>Runs for each evaluation from the clip's start up to, not including, its end.</summary>
    /// <param name="deltaTime">The frame's time step; 0 for an evaluation by hand.</param>
    protected internal virtual void OnEvaluate(float deltaTime) { }
}
