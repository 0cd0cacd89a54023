using Shoal.Client;

/// <summary>Moves its object along a bow.</summary>
public class TweenBezier : MoveTween
{
    /// <summary>
    /// 0 goes straight; 1 puts the control point half the distance to the left of the way, and -1 to the right.
    /// </summary>
    public float rate;

    private bool hasInitMid;
    private Vector3 mid;

    public static TweenBezier? Begin(SceneObject go, float duration, Vector3 pos, float rate, float delay = 0f) =>
        Launch<TweenBezier>(go, duration, delay, pos, tween => (tween.rate, tween.hasInitMid) = (rate, false));

    protected override void OnUpdate(float factor, bool isFinished)
    {
        if (!hasInitMid)
        {
            var half = (from - to) / 2f;
            (mid, hasInitMid) = ((from + to) / 2f + rate * new Vector3(half.Y, -half.X, half.Z), true);
        }

        value = from + (2f * factor * (mid - from) + factor * factor * (from - 2f * mid + to));
    }
}
