namespace Shoal.Engine;

/// <summary>A control that is clicked.</summary>
public sealed class Button : Control
{
    public Action? Clicked { get; set; }

    protected override void OnClick() => Clicked?.Invoke();
}
