namespace Shoal.Client;

/// <summary>A tween of a value that can be read and written.</summary>
public abstract class ValueTween<T>(T start, T end) : TweenerBase where T : struct
{
    public T from = start;
    public T to = end;

    public abstract T value { get; set; }

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    public void SetCurrentValueToStart() => value = from;

    public void SetCurrentValueToEnd() => value = to;

    /// <summary>Starts a tween from the current value. Without a duration it jumps to the end, and calls no one.</summary>
    protected static TTween? Launch<TTween>(SceneObject go, float duration, float delay, T target, Action<TTween>? prepare = null)
        where TTween : ValueTween<T>, new()
    {
        if (Begin<TTween>(go, duration, delay) is not { } tween)
            return null;

        prepare?.Invoke(tween);
        (tween.from, tween.to) = (tween.value, target);
        if (!(duration > 0f))
        {
            tween.Sample(1f, isFinished: true);
            tween.Stop();
        }

        return tween;
    }
}

/// <summary>A tween of an alpha, from opaque to clear unless it is told otherwise.</summary>
public abstract class FadeTween() : ValueTween<float>(1f, 0f)
{
    protected override void OnUpdate(float factor, bool isFinished) => value = (1f - factor) * from + to * factor;
}

/// <summary>A tween of the object's position.</summary>
public abstract class MoveTween() : ValueTween<Vector3>(Vector3.Zero, Vector3.Zero)
{
    public bool worldSpace;

    public override Vector3 value
    {
        get => worldSpace ? Transform.Position : Transform.LocalPosition;
        set => _ = worldSpace ? Transform.Position = value : Transform.LocalPosition = value;
    }
}
