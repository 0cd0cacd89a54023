namespace Shoal.Engine;

/// <summary>
/// What all controls share: they can be switched off, and they show being hovered over, pressed and off by a tint.
/// </summary>
public abstract class Control : Component, IHoverHandler, IPressHandler
{
    private static readonly Color HoverTint = new(1.2f, 1.2f, 1.2f);
    private static readonly Color PressedTint = new(0.8f, 0.8f, 0.8f);
    private static readonly Color OffTint = new(0.8f, 0.8f, 0.8f, 0.45f);

    /// <summary>The graphic that is tinted; the one on the control's own object unless another is named.</summary>
    public Graphic? Target;

    private bool hovered;
    private bool pressed;
    private bool dimmed;

    [Authored]
    public bool Interactable
    {
        get;
        set
        {
            field = value;
            ShowState();
        }
    } = true;

    public void OnHover(bool inside)
    {
        hovered = inside;
        ShowState();
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        pressed = true;
        ShowState();
        if (Interactable)
            OnPress(pointer);
    }

    public void OnPointerUp(PointerEvent pointer, bool isClick)
    {
        pressed = false;
        ShowState();
        if (isClick && Interactable && IsLive)
            OnClick();
    }

    protected virtual void OnPress(PointerEvent pointer) { }

    protected virtual void OnClick() { }

    private protected override void LiveChanged(bool live)
    {
        hovered = pressed = false;
        ShowState();
    }

    private void ShowState()
    {
        if (!IsLive)
            return;

        if (dimmed || !Interactable)
        {
            // Being off dims the label too.
            dimmed = !Interactable;
            foreach (var graphic in Owner.GetComponentsInChildren<Graphic>(includeInactive: true))
                graphic.Tint = dimmed ? OffTint : Color.White;
        }

        if (Interactable)
            (Target ?? GetComponent<Graphic>())?.Tint = pressed ? PressedTint : hovered ? HoverTint : Color.White;
    }
}
