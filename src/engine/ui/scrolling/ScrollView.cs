namespace Shoal.Engine;

/// <summary>Moves a content rectangle within its parent, the viewport, by wheel and drag, and never past its edges.</summary>
public sealed class ScrollView : Component, IDragHandler, IWheelHandler
{
    private const float UnitsPerNotch = 90f;

    public RectTransform? Content;
    public bool Horizontal;
    public bool Vertical = true;

    private Vector2 reported;

    /// <summary>Called late in each frame in which the content has moved, by whatever means.</summary>
    public event Action? Scrolled;

    public RectTransform? Viewport => Content?.Parent as RectTransform;

    /// <summary>How far the viewport's top left corner lies to the right of the content's, and below it.</summary>
    public Vector2 Offset
    {
        get
        {
            if (Content is null || Viewport is not { Rect: var view })
                return default;

            var corner = Content.LocalPosition.XY() + new Vector2(Content.Rect.X, Content.Rect.YMax);
            return new Vector2(view.X - corner.X, corner.Y - view.YMax);
        }

        set
        {
            var change = Vector2.Clamp(value, Vector2.Zero, MaxOffset) - Offset;
            var move = new Vector2(Horizontal ? -change.X : 0f, Vertical ? change.Y : 0f);
            if (move.LengthSquared() > 1e-6f)
                Content?.AnchoredPosition += move;
        }
    }

    public Vector2 MaxOffset => Vector2.Max(Content?.Rect.Size - Viewport?.Rect.Size ?? default, Vector2.Zero);

    public void OnDrag(PointerEvent from, PointerEvent to)
    {
        if (Viewport is { } view)
            Offset += (to.LocalIn(view) - from.LocalIn(view)) * new Vector2(-1f, 1f);
    }

    public void OnWheel(Vector2 notches)
    {
        var sideways = !Vertical || (Horizontal && Runtime.Input.IsShiftHeld);
        Offset += (sideways ? new Vector2(notches.X - notches.Y, 0f) : new Vector2(notches.X, -notches.Y)) * UnitsPerNotch;
    }

    protected override void OnLateFrame()
    {
        // The content or the viewport may have been resized: bring the content back within the edges.
        Offset = Vector2.Clamp(Offset, Vector2.Zero, MaxOffset);
        if (Offset == reported)
            return;

        reported = Offset;
        Scrolled?.Invoke();
    }
}
