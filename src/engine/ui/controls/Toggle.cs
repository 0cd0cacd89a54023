namespace Shoal.Engine;

/// <summary>A check box.</summary>
public sealed class Toggle() : ValueControl<bool>(false)
{
    /// <summary>Shown while the value is true.</summary>
    public Graphic? Check;

    protected override void OnClick() => Value = !Value;

    protected override void ShowValue() => Check?.Enabled = Value;
}
