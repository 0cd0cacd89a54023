/*
 * Copies the clip's settings into a behaviour that starts the shake through ShakeUtils rather than
 * the bridge, so the bridge's root and its fast-forward have no say in it.
 */
using Shoal.Client;

/// <summary>Shakes the map's background for the length of the clip.</summary>
public class PositionShakeClip : TimelineClip
{
    public Vector3 Amplitude = new(0.5f, 0.55f, 0f);
    public float Frequency = 30f;
    public Curve animationCurve = PositionShake.DefaultCurve;

    public override double DefaultLength => 1d;

    public override TimelineBehaviour CreateBehaviour() =>
        new PositionShakeBehaviour { Amplitude = Amplitude, Frequency = Frequency, animationCurve = animationCurve };
}

public class PositionShakeBehaviour : OneShotBehaviour
{
    public Vector3 Amplitude = new(0.5f, 0.55f, 0f);
    public float Frequency = 30f;
    public Curve animationCurve = PositionShake.DefaultCurve;

    /// <summary>
    /// ClipLength is read on firing, so the shake follows the clip rather than a fixed second.
    /// </summary>
    protected override void Fire() => ShakeUtils.PlayPositionShake((float)ClipLength, Amplitude, Frequency, animationCurve);
}
