namespace Shoal.Engine;

// A pointer event goes to the nearest live component that handles its kind, on the object that was hit or above it.

/// <summary>Where the pointer is, in screen pixels, and the camera through which it met the interface.</summary>
public readonly record struct PointerEvent(Vector2 Position, Camera? Camera)
{
    /// <summary>The pointer's place in a rectangle's own space.</summary>
    public Vector2 LocalIn(RectTransform rect) => rect.TryScreenToLocal(Position, Camera, out var local) ? local : default;
}

/// <summary>Is told when the pointer comes and goes.</summary>
public interface IHoverHandler
{
    void OnHover(bool inside);
}

/// <summary>Is told of the left button.</summary>
public interface IPressHandler
{
    void OnPointerDown(PointerEvent pointer);

    /// <summary>The press has ended: as a click if it was let go over the same handler, and no drag took it away.</summary>
    void OnPointerUp(PointerEvent pointer, bool isClick);
}

/// <summary>Is told when the pointer moves with the left button held, wherever it goes.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent from, PointerEvent to);
}

/// <summary>Is told of the wheel, in notches.</summary>
public interface IWheelHandler
{
    void OnWheel(Vector2 notches);
}

/// <summary>Gets the keyboard from when it is pressed until something else is.</summary>
public interface IFocusHandler
{
    void OnFocus(bool focused);

    void OnKeyboard(InputEvent input);
}
