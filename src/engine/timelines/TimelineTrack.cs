namespace Shoal.Engine;

/// <summary>A row of clips in a <see cref="Timeline"/>. A kind of track says which kinds of clip it takes.</summary>
[Authored]
public abstract class TimelineTrack
{
    public TimelineClip[] Clips = [];

    /// <summary>The colour in which a tool shows the track.</summary>
    public abstract Color32 Color { get; }

    public abstract bool Accepts(TimelineClip clip);

    /// <summary>Runs whenever a player builds its graph, before the clips are asked for their behaviours.</summary>
    protected internal virtual void OnBuild() { }
}

/// <summary>A track that takes one kind of clip.</summary>
public abstract class TimelineTrack<TClip>(Color32 color) : TimelineTrack where TClip : TimelineClip
{
    public override Color32 Color => color;

    public override bool Accepts(TimelineClip clip) => clip is TClip;
}
