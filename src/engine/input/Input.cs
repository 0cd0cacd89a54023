using System.Runtime.InteropServices;

namespace Shoal.Engine;

/// <summary>
/// Keys, mouse and touches as of this frame. It is built from events, so a tap shorter than a frame still counts as having
/// gone down and up.
/// </summary>
public sealed class Input
{
    private const long MouseFinger = -1;

    /// <summary>Null stands for letting go of all that is held at that point.</summary>
    private readonly List<InputEvent?> pending = [];
    private readonly List<InputEvent> events = [];
    private readonly List<Touch> touches = [];
    private readonly State[] keys = new State[Enum.GetValues<Key>().Length];
    private readonly State[] buttons = new State[Enum.GetValues<MouseButton>().Length];
    private bool mouseSeen;

    internal Input()
    {
    }

    [Flags]
    private enum State : byte
    {
        Held = 1,
        WentDown = 2,
        WentUp = 4,
    }

    /// <summary>This frame's events, in order.</summary>
    public ReadOnlySpan<InputEvent> Events => CollectionsMarshal.AsSpan(events);

    public ReadOnlySpan<Touch> Touches => CollectionsMarshal.AsSpan(touches);

    /// <summary>While false, a second finger is ignored.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Screen pixels from the bottom left.</summary>
    public Vector2 MousePosition { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    /// <summary>The notches turned in this frame; y is positive away from the user.</summary>
    public Vector2 Wheel { get; private set; }

    public bool IsControlHeld => IsHeld(Key.LeftControl) || IsHeld(Key.RightControl);

    public bool IsShiftHeld => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);

    public bool IsHeld(Key key) => (keys[(int)key] & State.Held) != 0;

    public bool WentDown(Key key) => (keys[(int)key] & State.WentDown) != 0;

    /// <summary>
    /// Takes a key that went down in this frame for one user alone: for the rest of the frame it no longer reads as having
    /// gone down, so that an Escape that closed a list does not also leave the screen behind it.
    /// </summary>
    public void Use(Key key) => keys[(int)key] &= ~State.WentDown;

    public bool IsHeld(MouseButton button) => (buttons[(int)button] & State.Held) != 0;

    public bool WentDown(MouseButton button) => (buttons[(int)button] & State.WentDown) != 0;

    /// <summary>Whether the button was released in this frame. One that <see cref="ReleaseAll"/> let go of was not.</summary>
    public bool WentUp(MouseButton button) => (buttons[(int)button] & State.WentUp) != 0;

    /// <summary>Queues an event for the next frame. The window calls this, and so does a test.</summary>
    public void Push(InputEvent inputEvent) => pending.Add(inputEvent);

    /// <summary>
    /// Queues the release of every key and mouse button that is held once the events before it are in, each as an event
    /// marked <see cref="InputEvent.IsCanceled"/>: it ends what the press began, such as a drag or a held trigger, and clicks
    /// nothing. The window calls this when it loses the focus, since the real releases then go to another window.
    /// </summary>
    public void ReleaseAll() => pending.Add(null);

    internal void BeginFrame()
    {
        foreach (ref var key in keys.AsSpan())
            key &= State.Held;
        foreach (ref var button in buttons.AsSpan())
            button &= State.Held;
        touches.RemoveAll(static touch => touch.Phase == TouchPhase.Ended);
        foreach (ref var touch in CollectionsMarshal.AsSpan(touches))
            touch = touch with { Phase = TouchPhase.Stationary };
        MouseDelta = Wheel = default;

        events.Clear();
        foreach (var queued in pending)
        {
            if (queued is { } inputEvent)
                Take(inputEvent);
            else
                ReleaseHeld();
        }

        pending.Clear();
    }

    private static void Switch(ref State state, InputEvent e)
    {
        if (e.Kind is InputEventKind.KeyDown or InputEventKind.MouseDown)
            state |= State.Held | State.WentDown;
        else
            state = (state & ~State.Held) | (e.IsCanceled ? 0 : State.WentUp);
    }

    private void Take(InputEvent inputEvent)
    {
        // The window may still hear of a release that it has already let go of, once the focus has gone.
        var isStray = inputEvent.Kind switch
        {
            InputEventKind.KeyUp => !IsHeld(inputEvent.Key),
            InputEventKind.MouseUp => !IsHeld(inputEvent.Button),
            _ => false,
        };
        if (isStray)
            return;

        Apply(inputEvent);
        events.Add(inputEvent with { Control = IsControlHeld, Shift = IsShiftHeld });
    }

    private void ReleaseHeld()
    {
        foreach (var button in Enum.GetValues<MouseButton>())
        {
            if (IsHeld(button))
                Take(new InputEvent(InputEventKind.MouseUp) { Button = button, Position = MousePosition, IsCanceled = true });
        }

        foreach (var key in Enum.GetValues<Key>())
        {
            if (IsHeld(key))
                Take(new InputEvent(InputEventKind.KeyUp) { Key = key, IsCanceled = true });
        }
    }

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown or InputEventKind.KeyUp:
                Switch(ref keys[(int)e.Key], e);
                break;
            case InputEventKind.MouseMove:
                MoveMouse(e.Position);
                break;
            case InputEventKind.MouseDown or InputEventKind.MouseUp:
                var down = e.Kind == InputEventKind.MouseDown;
                MoveMouse(e.Position);
                Switch(ref buttons[(int)e.Button], e);
                if (e.Button == MouseButton.Left)
                    Track(MouseFinger, e.Position, down ? TouchPhase.Began : TouchPhase.Ended);
                break;
            case InputEventKind.Wheel:
                Wheel += e.Position;
                break;
            case InputEventKind.FingerDown:
                Track(e.Finger, e.Position, TouchPhase.Began);
                break;
            case InputEventKind.FingerMove or InputEventKind.FingerUp:
                Track(e.Finger, e.Position, e.Kind == InputEventKind.FingerUp ? TouchPhase.Ended : TouchPhase.Moved);
                break;
        }
    }

    private void MoveMouse(Vector2 position)
    {
        if (mouseSeen)
            MouseDelta += position - MousePosition;
        (MousePosition, mouseSeen) = (position, true);
        Track(MouseFinger, position, TouchPhase.Moved);
    }

    private void Track(long finger, Vector2 position, TouchPhase phase)
    {
        var fingersDown = 0;
        foreach (ref var touch in CollectionsMarshal.AsSpan(touches))
        {
            if (touch.Phase == TouchPhase.Ended)
                continue;

            fingersDown++;
            if (touch.Finger != finger)
                continue;

            var keepsPhase = phase == TouchPhase.Moved && (touch.Phase == TouchPhase.Began || touch.Position == position);
            touch = new Touch(finger, position, keepsPhase ? touch.Phase : phase);
            return;
        }

        if (phase == TouchPhase.Began && (MultiTouchEnabled || fingersDown == 0))
            touches.Add(new Touch(finger, position, phase));
    }
}
