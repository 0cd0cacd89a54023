/// <summary>
/// Pops a window up from half its size when it first runs. It is no <see cref="TweenerBase"/>, so group replays pass it by.
/// </summary>
public class TweenPopWindow : Component
{
    private const float duration = 0.3f;

    private static readonly Vector3 from = new(0.5f, 0.5f, 1f);
    /// <summary>
    /// Overshoots: it passes 1 before the end and comes back down to it.
    /// </summary>
    private static readonly Curve animationCurve = new(new(0f, 0f, 1f, 1f), new(1f, 1f, -0.9973046f, -0.9973046f));

    private bool mStarted;
    private float mFactor;
    private Action? mOnFinished;

    public float amountPerDelta => 1f / duration;

    public float tweenFactor
    {
        get => mFactor;
        set => mFactor = MathUtil.Clamp01(value);
    }

    public Vector3 value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    public void SetOnFinished(Action? callback) => mOnFinished = callback;

    /// <inheritdoc cref="TweenerBase.BounceLogic"/>
    public float BounceLogic(float x) => TweenerBase.Bounce(x);

    public virtual void DoUpdate(float dt)
    {
        // The first call counts no time, so the window is shown at half size first. The sum is
        // kept unclamped because mFactor stops at 1 and could never pass the test below: 0.95 +
        // 0.03 / 0.3 = 1.05 finishes, exactly 1 waits for another frame.
        var reached = mFactor + (mStarted ? dt * amountPerDelta : 0f);
        (mStarted, tweenFactor) = (true, reached);
        value = Vector3.Lerp(from, Vector3.One, animationCurve.Evaluate(mFactor));
        if (reached <= 1f)
            return;

        mOnFinished?.Invoke();
        OnFinish();
    }

    /// <summary>
    /// The progress stays at 1, so enabling the component again doesn't pop the window unless
    /// tweenFactor is set back first.
    /// </summary>
    protected virtual void OnFinish() => Enabled = false;

    protected override void OnStart() => DoUpdate(0f);

    /// <summary>
    /// Unscaled time lets the window open while the game's time is slowed or stopped.
    /// </summary>
    protected override void OnFrame() => DoUpdate(Clock.UnscaledDeltaTime);
}
