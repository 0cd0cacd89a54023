using Shoal.Client;

/// <summary>Turns its object between two sets of local Euler angles.</summary>
public class TweenRotation() : ValueTween<Vector3>(Vector3.Zero, Vector3.Zero)
{
    /// <summary>Takes the shortest way between the two rotations, rather than running through each angle.</summary>
    public bool quaternionLerp;

    public override Vector3 value
    {
        get => Transform.LocalEulerAngles;
        set => Transform.LocalEulerAngles = value;
    }

    public static TweenRotation? Begin(SceneObject go, float duration, Vector3 eulerAngles, float delay = 0f) =>
        Launch<TweenRotation>(go, duration, delay, eulerAngles);

    protected override void OnUpdate(float factor, bool isFinished) => Transform.LocalRotation = quaternionLerp
        ? Quaternion.Slerp(Rotations.FromEuler(from), Rotations.FromEuler(to), MathUtil.Clamp01(factor))
        : Rotations.FromEuler(from + (to - from) * MathUtil.Clamp01(factor));
}
