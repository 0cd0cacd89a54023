/*
 * Copies the smallest value and the curve into a behaviour that starts the pulse through
 * ShakeUtils, without the bridge.
 */
using Shoal.Client;

/// <summary>Pulses the scale of the map's background for the length of the clip.</summary>
public class ZoomShakeClip : TimelineClip
{
    public float minValue = 1f;
    /// <summary>
    /// The falling tangent at the end makes the curve rise slightly above 1 before it settles on 1.
    /// </summary>
    public Curve animationCurve = new(new(0f, 0f), new(1f, 1f, -0.6f, -0.6f));

    public override double DefaultLength => 1d;

    public override TimelineBehaviour CreateBehaviour() =>
        new ZoomShakeBehaviour { minValue = minValue, animationCurve = animationCurve };
}

public class ZoomShakeBehaviour : OneShotBehaviour
{
    public float minValue = 1f;
    /// <summary>
    /// Replaced by the clip's own curve when CreateBehaviour makes the behaviour.
    /// </summary>
    public Curve animationCurve = ZoomShake.DefaultCurve;

    public void SetShakeParam(float minValue, Curve curve) => (this.minValue, animationCurve) = (minValue, curve);

    protected override void Fire() => ShakeUtils.PlayZoomShake((float)ClipLength, minValue, animationCurve);
}
