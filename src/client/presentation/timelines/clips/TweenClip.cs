using Shoal.Client;

/// <summary>Replays one of the root's tweens, stretched over the clip and shaped by its curve.</summary>
public class TweenClip : TimelineClip
{
    public string tweenName = "";
    public Curve animationCurve = Curve.Identity;

    public override double DefaultLength => 1d;

    public override TimelineBehaviour CreateBehaviour() =>
        new TweenBehaviour { tweenName = tweenName, animationCurve = animationCurve };
}

public class TweenBehaviour : OneShotBehaviour
{
    public string tweenName = "";
    public Curve animationCurve = Curve.Identity;

    public void SetTween(string name, Curve curve) => (tweenName, animationCurve) = (name, curve);

    protected override void Fire() => GetListener()?.OnTriggerTween(tweenName, (float)ClipLength, animationCurve);
}
