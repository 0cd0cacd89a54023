namespace Shoal.Engine;

/// <summary>A stretch of a track, and the data for what happens in it. It holds no state: that is its behaviour's.</summary>
[Authored]
public abstract class TimelineClip
{
    /// <summary>Seconds from the timeline's beginning.</summary>
    public double Start;

    private double? length;

    /// <summary>In seconds; <see cref="DefaultLength"/> unless it is set.</summary>
    [Authored]
    public double Length
    {
        get => Math.Max(length ?? DefaultLength, 0d);
        set => length = value;
    }

    public double End => Start + Length;

    public virtual double DefaultLength => 5d;

    /// <summary>Makes what carries the clip out for one player; null where there is nothing to do.</summary>
    public abstract TimelineBehaviour? CreateBehaviour();
}
