namespace Shoal.Engine;

/// <summary>What moves a <see cref="TimelinePlayer"/>'s time.</summary>
public enum TimelineUpdateMode
{
    Clock,

    /// <summary>Only its caller, who sets the time and evaluates.</summary>
    Manual,
}

/// <summary>
/// Plays a <see cref="Engine.Timeline"/> through a graph: one behaviour for each clip, evaluated in the order of the tracks.
/// On the clock it stops at the timeline's end, and it always stops when it is disabled.
/// </summary>
public sealed class TimelinePlayer : Component
{
    public bool PlayOnEnable = true;
    public TimelineUpdateMode UpdateMode;

    private TimelineBehaviour[]? graph;

    /// <summary>Another timeline takes over at the present time, with a new graph.</summary>
    [Authored]
    public Timeline? Timeline
    {
        get;
        set => (field, graph) = (value, value == field ? graph : null);
    }

    /// <summary>The time of the next evaluation, in seconds.</summary>
    public double Time { get; set; }

    public double Duration => Timeline?.Duration ?? 0d;

    public bool IsPlaying { get; private set; }

    /// <summary>Plays on from <see cref="Time"/>.</summary>
    public void Play()
    {
        IsPlaying = true;
        graph ??= BuildGraph();
    }

    /// <summary>Goes back to time 0 and drops the graph, so that whatever is played next starts afresh.</summary>
    public void Stop() => (IsPlaying, Time, graph) = (false, 0d, null);

    /// <summary>Runs the clips that are active at <see cref="Time"/>, once, and leaves the time as it is.</summary>
    public void Evaluate() => Evaluate(0f);

    protected override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnAnimate()
    {
        if (!IsPlaying || UpdateMode == TimelineUpdateMode.Manual || !Evaluate(Clock.DeltaTime))
            return;
        Time += Clock.DeltaTime;
        if (Time >= Duration)
            Stop();
    }

    /// <returns>False if a behaviour stopped or restarted the player, which ends the evaluation.</returns>
    private bool Evaluate(float deltaTime)
    {
        var (behaviours, time) = (graph ??= BuildGraph(), Time);
        foreach (var behaviour in behaviours)
        {
            var wasActive = behaviour.IsActive;
            behaviour.IsActive = time >= behaviour.Start && time < behaviour.Start + behaviour.ClipLength;
            if (!behaviour.IsActive)
                continue;

            try
            {
                if (!wasActive)
                    behaviour.OnClipStart();
                behaviour.OnEvaluate(deltaTime);
            }
            catch (Exception exception)
            {
                Report(exception);
            }

            if (graph != behaviours)
                return false;
        }

        return true;
    }

    private TimelineBehaviour[] BuildGraph()
    {
        var behaviours = new List<TimelineBehaviour>();
        foreach (var track in Timeline?.Tracks ?? [])
        {
            track.OnBuild();
            foreach (var clip in track.Clips)
            {
                if (clip.CreateBehaviour() is not { } behaviour)
                    continue;
                (behaviour.Start, behaviour.ClipLength) = (clip.Start, clip.Length);
                behaviour.OnCreate(this);
                behaviours.Add(behaviour);
            }
        }

        behaviours.ForEach(behaviour => behaviour.OnGraphStart());
        return [.. behaviours];
    }
}
