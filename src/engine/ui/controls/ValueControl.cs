namespace Shoal.Engine;

/// <summary>A control that holds a value.</summary>
public abstract class ValueControl<T>(T initial) : Control
{
    private T current = initial;

    /// <summary>Called when the value has changed, whether the user or the code changed it.</summary>
    public Action<T>? Changed { get; set; }

    [Authored]
    public T Value
    {
        get => Constrain(current);
        set
        {
            var before = Value;
            SetQuietly(value);
            if (!EqualityComparer<T>.Default.Equals(before, Value))
                Changed?.Invoke(Value);
        }
    }

    /// <summary>Sets the value without calling <see cref="Changed"/>.</summary>
    public void SetQuietly(T value)
    {
        // Content may give the value before the range that it must lie in, so it is constrained when it is read.
        current = value;
        if (IsLive)
            ShowValue();
    }

    protected virtual T Constrain(T value) => value;

    protected abstract void ShowValue();

    protected override void OnEnable() => ShowValue();
}
