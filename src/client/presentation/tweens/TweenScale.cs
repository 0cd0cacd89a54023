/*
 * Writes a blend of the two ends to the object's local scale.
 */
using Shoal.Client;

/// <summary>Scales its object.</summary>
public class TweenScale() : ValueTween<Vector3>(Vector3.One, Vector3.One)
{
    public override Vector3 value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    public static TweenScale? Begin(SceneObject go, float duration, Vector3 scale, float delay = 0f) =>
        Launch<TweenScale>(go, duration, delay, scale);

    /// <summary>
    /// The factor is not clamped, so a curve may overshoot: from 1 to 2 at 1.1 gives 2.1.
    /// </summary>
    protected override void OnUpdate(float factor, bool isFinished) => value = from * (1f - factor) + to * factor;
}
