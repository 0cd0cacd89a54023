using Shoal.Client;

/// <summary>Moves its object in a straight line.</summary>
public class TweenPosition : MoveTween
{
    /// <summary>The ends are offsets from wherever the object is when a run begins.</summary>
    public bool moveBy;

    private bool isRestart;
    private Vector3 startPos;

    public static TweenPosition? Begin(SceneObject go, float duration, Vector3 pos, bool worldSpace = false, float delay = 0f) =>
        Launch<TweenPosition>(go, duration, delay, pos, tween => tween.worldSpace = worldSpace);

    protected override void OnUpdate(float factor, bool isFinished)
    {
        if (moveBy && !isRestart)
            (startPos, isRestart) = (value, true);
        value = (moveBy ? startPos : Vector3.Zero) + from * (1f - factor) + to * factor;
    }

    protected override void OnFinish() => (Enabled, isRestart) = (false, false);
}
