namespace Shoal.Engine;

/// <summary>What an <see cref="InputEvent"/> reports.</summary>
public enum InputEventKind
{
    KeyDown,

    /// <summary>A held key repeats, as when typing.</summary>
    KeyRepeat,
    KeyUp,

    /// <summary>Text was typed, or confirmed in an input method.</summary>
    Text,

    /// <summary>The text that an input method is still composing has changed.</summary>
    Composition,
    MouseMove,
    MouseDown,
    MouseUp,
    Wheel,
    FingerDown,
    FingerMove,
    FingerUp,
}

/// <summary>One thing that the user did.</summary>
public readonly record struct InputEvent(InputEventKind Kind)
{
    public Key Key { get; init; }

    public MouseButton Button { get; init; }

    /// <summary>Screen pixels from the bottom left; for the wheel, notches to the right and away from the user.</summary>
    public Vector2 Position { get; init; }

    public string? Text { get; init; }

    public long Finger { get; init; }

    /// <summary>
    /// A release that nobody made: the engine let go of the key or button since the window lost the focus. It ends what the
    /// press began, and clicks nothing.
    /// </summary>
    public bool IsCanceled { get; internal init; }

    /// <summary>Whether Control was held at that moment. The engine fills it in.</summary>
    public bool Control { get; internal init; }

    /// <summary>Whether Shift was held at that moment. The engine fills it in.</summary>
    public bool Shift { get; internal init; }
}
