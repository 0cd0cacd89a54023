namespace ShakeLibrary;

/// <summary>A keyframe shake. Each key has an entry in its timing list, whose X is a duration and whose Y is a delay.</summary>
public class AnimationShake : Component
{
    private const float PixelsPerUnit = 100f;

    public Transform? Target;

    /// <summary>In design pixels.</summary>
    public List<Vector3> Position = [];
    public List<Vector2> PositionDurationAndDelay = [];
    public List<Vector3> Euler = [];
    public List<Vector2> EulerDurationAndDelay = [];
    public List<Vector3> Scale = [];
    public List<Vector2> ScaleDurationAndDelay = [];
    public int RepeatAnimationOfAll;

    private readonly List<AnimationBase> animationList = [];
    private Vector3 lastPosition;
    private Vector3 lastEuler;
    private Vector3 lastScale;
    private int currentPlayCount;
    private Transform? builtFor;

    private delegate AnimationBase SegmentMaker(Vector3 from, Vector3 to, float duration, float delay);

    /// <summary>Builds the segments, which start from where the target is now.</summary>
    public void Init()
    {
        animationList.Clear();
        if ((builtFor = Target) is not { } target)
            return;

        (lastPosition, lastEuler, lastScale) = (target.LocalPosition, target.LocalEulerAngles, target.LocalScale);
        AddSegments(Position, PositionDurationAndDelay, ref lastPosition, PixelsPerUnit,
            (from, to, duration, delay) => new MoveTo(target, from, to, duration, delay));
        AddSegments(Euler, EulerDurationAndDelay, ref lastEuler, 1f,
            (from, to, duration, delay) => new RotationTo(target, from, to, duration, delay));
        AddSegments(Scale, ScaleDurationAndDelay, ref lastScale, 1f,
            (from, to, duration, delay) => new ScaleTo(target, from, to, duration, delay));
    }

    public void ResetToBeginning()
    {
        if (builtFor != Target)
            Init();
        Stop();
        currentPlayCount = animationList.Count;
        foreach (var segment in animationList)
            segment.ResetToBeginning();
    }

    /// <summary>Puts the target at its parent's origin, unturned and unscaled.</summary>
    public void Stop()
    {
        currentPlayCount = 0;
        if (Target.Exists())
            (Target.LocalPosition, Target.LocalRotation, Target.LocalScale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);
    }

    public void UpdateAnimation(float dt)
    {
        currentPlayCount = 0;
        foreach (var segment in animationList)
        {
            if (!segment.IsPlaying)
                continue;
            segment.DoUpdate(dt);
            currentPlayCount++;
        }
    }

    /// <summary>The segments that took part in the last update.</summary>
    public int GetPlayingCount() => currentPlayCount;

    private void AddSegments(List<Vector3> keys, List<Vector2> timings, ref Vector3 last, float divisor, SegmentMaker make)
    {
        // A key's delay holds back that key alone.
        var start = 0f;
        for (var i = 0; i < keys.Count; i++)
        {
            var (value, timing) = (keys[i] / divisor, timings.ElementAtOrDefault(i));
            animationList.Add(make(last, value, timing.X, start + timing.Y));
            (last, start) = (value, start + timing.X);
        }
    }
}
