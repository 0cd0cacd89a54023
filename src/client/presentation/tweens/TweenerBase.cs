/// <summary>
/// Animates one property of its object from a start value to an end value. A finished tween is disabled, and costs nothing.
/// </summary>
public abstract partial class TweenerBase : Component
{
    private const float InstantAmount = 1000f;

    /// <summary>The name by which a timeline finds it.</summary>
    public string tweenName = "";

    /// <summary>Effect nodes and fish actions replay a whole group at once. <see cref="Begin{T}"/> reuses only group 0.</summary>
    public int TweenGroup;
    public Method method;
    public Style style;

    /// <summary>Seconds of game time, whatever <see cref="ignoreTimeScale"/> says.</summary>
    public float delay;
    public float duration = 1f;
    public bool steeperCurves;
    public float timeScale = 1f;
    public bool ignoreTimeScale = true;

    /// <summary>Applied after the easing method.</summary>
    public Curve? animationCurve = Curve.Identity;

    /// <summary>Called each time a tween that plays once has finished.</summary>
    public Action? mOnFinished;

    private bool mStarted;
    private double mStartTime;
    private float mDuration;
    private float mAmountPerDelta = InstantAmount;
    private float mFactor;

    public enum Style
    {
        Once,
        Loop,
        PingPong,
    }

    /// <summary>Progress in a second. Its sign is the direction of play.</summary>
    public float amountPerDelta
    {
        get
        {
            if (duration == 0f)
                return InstantAmount;

            if (mDuration != duration)
                (mDuration, mAmountPerDelta) = (duration, MathF.Abs(1f / duration) * (mAmountPerDelta < 0f ? -1f : 1f));
            return mAmountPerDelta;
        }
    }

    public float tweenFactor
    {
        get => mFactor;
        set => mFactor = MathUtil.Clamp01(value);
    }

    /// <summary>
    /// The object's tween of that kind and of group 0, or else a new one, set to play once. Null if none can be added.
    /// </summary>
    public static T? Begin<T>(SceneObject go, float duration, float delay = 0f) where T : TweenerBase, new()
    {
        if (!go.Exists())
        {
            Log.Error($"Unable to add {typeof(T).Name} to {go}");
            return null;
        }

        var tween = Array.Find(go.GetComponents<T>(), candidate => candidate.TweenGroup == 0) ?? go.AddComponent<T>();
        (tween.mStarted, tween.mFactor, tween.delay) = (false, 0f, delay);
        tween.mDuration = tween.duration = duration;
        tween.mAmountPerDelta = duration > 0f ? 1f / duration : InstantAmount;
        (tween.style, tween.animationCurve, tween.Enabled) = (Style.Once, Curve.Identity, true);
        return tween;
    }

    /// <summary>Replays the tweens on the object itself.</summary>
    public static void PlayAllTween(SceneObject go) =>
        Array.ForEach(go.GetComponents<TweenerBase>(), tween => tween.ResetToBeginningAndPlayForward());

    public static void StopAllTween(SceneObject go) => Array.ForEach(go.GetComponents<TweenerBase>(), tween => tween.Stop());

    public void SetOnFinished(Action? callback) => mOnFinished = callback;

    public virtual void DoUpdate(float dt)
    {
        if (!mStarted)
            (mStarted, mStartTime, dt) = (true, Clock.Time + delay, 0f);
        if (Clock.Time < mStartTime)
            return;

        mFactor += duration == 0f ? 1f : dt * amountPerDelta * timeScale;
        var isOutside = mFactor is > 1f or < 0f;
        if (style == Style.Once && (isOutside || duration == 0f))
        {
            mFactor = MathUtil.Clamp01(mFactor);
            Sample(mFactor, isFinished: true);
            Finish();
            return;
        }

        if (style == Style.Loop && mFactor > 1f)
        {
            mFactor -= MathF.Floor(mFactor);
        }
        else if (style == Style.PingPong && isOutside)
        {
            mFactor = mFactor > 1f ? 1f - (mFactor - MathF.Floor(mFactor)) : -mFactor - MathF.Floor(-mFactor);
            mAmountPerDelta = -mAmountPerDelta;
        }

        Sample(mFactor, isFinished: false);
    }

    public virtual void SetStartToCurrentValue()
    {
    }

    public virtual void SetEndToCurrentValue()
    {
    }

    /// <summary>Goes on from where it is, in that direction. One that was not playing waits for its delay again.</summary>
    public virtual void Play(bool forward)
    {
        mAmountPerDelta = MathF.Abs(amountPerDelta) * (forward ? 1f : -1f);
        if (!Enabled)
            (Enabled, mStarted) = (true, false);
        DoUpdate(0.01f);
    }

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    public void Stop() => Enabled = false;

    /// <summary>The beginning is that of the direction last played in.</summary>
    public void ResetFactorToBeginning() => (mStarted, mFactor) = (false, amountPerDelta < 0f ? 1f : 0f);

    public void ResetToBeginning()
    {
        ResetFactorToBeginning();
        Sample(mFactor, isFinished: false);
    }

    public void ResetToBeginningAndPlayForward()
    {
        ResetToBeginning();
        Play(true);
    }

    /// <summary>Writes the property for an eased factor.</summary>
    protected abstract void OnUpdate(float factor, bool isFinished);

    protected virtual void OnFinish() => Enabled = false;

    protected override void OnStart() => DoUpdate(0f);

    protected override void OnFrame() => DoUpdate(ignoreTimeScale ? Clock.UnscaledDeltaTime : Clock.DeltaTime);

    private void Finish()
    {
        // A callback that throws must not be called again in every frame.
        try
        {
            mOnFinished?.Invoke();
        }
        finally
        {
            OnFinish();
        }
    }
}
