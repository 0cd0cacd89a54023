/*
 * Turns update calls into a progress value that subclasses apply in OnUpdate. ResetToBeginning
 * arms the segment and alone raises IsPlaying. DoUpdate then fixes the start time on its first
 * call, waits out the delay by the clock, and advances by dt until progress leaves the range 0 to
 * 1.
 */
namespace ShakeLibrary;

/// <summary>One segment of a keyframe shake: it waits for its delay, and then runs from 0 to 1 over its duration.</summary>
public abstract class AnimationBase
{
    private const float InstantRate = 1000f;

    public float Duration = 1f;

    /// <summary>Seconds from the first update until the segment starts.</summary>
    public float Delay;

    private bool _playAnimation;
    private bool mStarted;
    private float mFactor;
    private float mDuration;
    private double mStartTime;
    private float mAmountPerDelta = InstantRate;

    public bool IsPlaying => _playAnimation;

    /// <summary>Progress in a second.</summary>
    public float amountPerDelta
    {
        get
        {
            if (Duration == 0f)
                return InstantRate;
            // The rate is recomputed only when Duration has changed: 0.5 seconds gives 2 per
            // second, so a dt of 0.1 adds 0.2.
            if (mDuration != Duration)
                (mDuration, mAmountPerDelta) = (Duration, MathF.CopySign(1f / Duration, mAmountPerDelta));
            return mAmountPerDelta;
        }
    }

    public void Update(float dt) => DoUpdate(dt);

    public void DoUpdate(float dt)
    {
        var now = Runtime.Current.Clock.Time;
        if (!mStarted)
            (mStarted, mStartTime, dt) = (true, now + Delay, 0f);
        if (now < mStartTime)
            return;

        mFactor += Duration == 0f ? 1f : amountPerDelta * dt;
        // Progress of exactly 1 is not yet finished; one more step has to pass it.
        var finished = Duration == 0f || mFactor is not (>= 0f and <= 1f);
        mFactor = MathUtil.Clamp01(mFactor);
        OnUpdate(mFactor, finished);
        _playAnimation &= !finished;
    }

    public void Sample(float factor, bool isFinished) => OnUpdate(MathUtil.Clamp01(factor), isFinished);

    public void ResetToBeginning() => (mFactor, _playAnimation, mStarted) = (0f, true, false);

    protected abstract void OnUpdate(float factor, bool isFinished);
}
