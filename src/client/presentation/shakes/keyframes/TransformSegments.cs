/*
 * Applies the progress from AnimationBase to a transform: OnUpdate blends From and To and writes
 * the result through Value, which each concrete segment maps to position, Euler angles or scale.
 */
namespace ShakeLibrary;

/// <summary>A segment that takes one vector of a transform in a straight line from one value to another.</summary>
public abstract class TransformSegment : AnimationBase
{
    public Vector3 From;
    public Vector3 To;
    public Transform cachedTransform;
    public bool WorldSpace;

    /// <summary>
    /// A zero duration becomes 1, so a key without a timing entry, which AnimationShake reads as
    /// zeros, runs for one second.
    /// </summary>
    private protected TransformSegment(Transform target, Vector3 from, Vector3 to, float duration, float delay) =>
        (cachedTransform, From, To, Duration, Delay) = (target, from, to, duration == 0f ? 1f : duration, delay);

    public abstract Vector3 Value { get; set; }

    /// <summary>
    /// Factor 0 gives From and 1 gives To; from 2 to 6, a factor of 0.25 gives 1.5 + 1.5 = 3.
    /// </summary>
    protected override void OnUpdate(float factor, bool isFinished) => Value = From * (1f - factor) + To * factor;
}

public class MoveTo(Transform target, Vector3 from, Vector3 to, float duration, float delay)
    : TransformSegment(target, from, to, duration, delay)
{
    public override Vector3 Value
    {
        get => WorldSpace ? cachedTransform.Position : cachedTransform.LocalPosition;
        set
        {
            if (WorldSpace)
                cachedTransform.Position = value;
            else
                cachedTransform.LocalPosition = value;
        }
    }
}

/// <summary>
/// Angles are blended as plain numbers, so 350 to 10 turns back through 180, not forward through 0.
/// </summary>
public class RotationTo(Transform target, Vector3 from, Vector3 to, float duration, float delay)
    : TransformSegment(target, from, to, duration, delay)
{
    public override Vector3 Value
    {
        get => WorldSpace ? cachedTransform.EulerAngles : cachedTransform.LocalEulerAngles;
        set
        {
            if (WorldSpace)
                cachedTransform.EulerAngles = value;
            else
                cachedTransform.LocalEulerAngles = value;
        }
    }
}

/// <summary>
/// WorldSpace has no effect here, as the scale is read and written locally.
/// </summary>
public class ScaleTo(Transform target, Vector3 from, Vector3 to, float duration, float delay)
    : TransformSegment(target, from, to, duration, delay)
{
    public override Vector3 Value
    {
        get => cachedTransform.LocalScale;
        set => cachedTransform.LocalScale = value;
    }
}
