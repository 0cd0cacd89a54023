using System.Collections;

namespace Shoal.Client;

/// <summary>A shake whose strength follows a curve for a duration, and that holds its object at rest in between.</summary>
public abstract class TimedShake(Curve defaultCurve) : Component
{
    public float duration = 2f;
    public Curve animationCurve = defaultCurve;

    [NotAuthored]
    public bool Shaking;

    private double time;
    private bool removeAtEnd;
    private bool knowsRest;

    public void Play(bool removeWhenStopped)
    {
        // The wait of an earlier shake would cut this one short.
        StopRoutines();
        StartRoutine(Shake(removeWhenStopped));
    }

    public void TestShake() => Play(removeWhenStopped: false);

    protected abstract void RememberRest();

    protected abstract void Rest();

    protected abstract void Displace(float strength);

    protected override void OnStart()
    {
        RememberRest();
        knowsRest = true;
    }

    protected override void OnFrame()
    {
        if (Shaking)
            Displace(animationCurve.Evaluate(MathUtil.Clamp01((float)(Clock.Time - time) / duration)));
        else
            Rest();
    }

    /// <summary>Deactivation stops the routine, and a shake that was left behind would keep out every later one.</summary>
    protected override void OnDisable()
    {
        if (Shaking && !Owner.ActiveInHierarchy)
            End();
    }

    private IEnumerator Shake(bool removeWhenStopped)
    {
        (time, Shaking, removeAtEnd) = (Clock.Time, true, removeWhenStopped);
        yield return new Wait(duration);
        End();
    }

    private void End()
    {
        Shaking = false;
        if (!removeAtEnd)
            return;
        if (knowsRest)
            Rest();
        Destroy();
    }
}
