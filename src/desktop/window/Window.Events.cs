using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Shoal.Desktop;

public sealed unsafe partial class Window
{
    /// <summary>
    /// The user asked the window to close. Without a listener the runtime quits at once; a listener may first wind down, and
    /// hears each request once: a second one is the user's asking again.
    /// </summary>
    public event Action? CloseRequested;

    /// <summary>While it is true there is nothing to be seen, so there need be no drawing.</summary>
    public bool IsMinimized { get; private set; }

    /// <summary>Hands everything that has happened to the attached runtime.</summary>
    public void PumpEvents()
    {
        if (runtime is null)
            return;

        SDL_Event e;
        var isClosing = false;
        while (SDL_PollEvent(&e))
        {
            switch (e.Type)
            {
                // Closing the last window comes as a request to close it and a request to quit, in one go.
                case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    isClosing = true;
                    break;

                // A minimised window is the application's pause, and the game is told so; but it goes on, or a table
                // would lose the player who fell silent.
                case SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                    IsMinimized = e.Type == SDL_EVENT_WINDOW_MINIMIZED;
                    runtime.SetPaused(IsMinimized);
                    break;

                // What is held then is let go of elsewhere, where this window never hears of it.
                case SDL_EVENT_WINDOW_FOCUS_LOST:
                    runtime.Input.ReleaseAll();
                    break;
                case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EVENT_WINDOW_SAFE_AREA_CHANGED:
                    ReportSize();
                    break;
                case var _ when Translate(e, runtime.Screen) is { } input:
                    runtime.Input.Push(input);
                    break;
            }
        }

        if (isClosing)
            (CloseRequested ?? runtime.Quit)();
    }

    private static Vector2 ToScreen(Vector2 fractionFromTopLeft, Screen screen) =>
        new Vector2(fractionFromTopLeft.X, 1f - fractionFromTopLeft.Y) * screen.Size;

    private static MouseButton? ButtonOf(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => MouseButton.Left,
        SDLButton.SDL_BUTTON_RIGHT => MouseButton.Right,
        SDLButton.SDL_BUTTON_MIDDLE => MouseButton.Middle,
        _ => null,
    };

    private InputEvent? Translate(SDL_Event e, Screen screen) => e.Type switch
    {
        SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP when KeyMap.Find(e.key.key) is var key and not Key.None =>
            new(!e.key.down ? InputEventKind.KeyUp : e.key.repeat ? InputEventKind.KeyRepeat : InputEventKind.KeyDown)
            {
                Key = key,
            },
        SDL_EVENT_TEXT_INPUT => new(InputEventKind.Text) { Text = e.text.GetText() },
        SDL_EVENT_TEXT_EDITING => new(InputEventKind.Composition) { Text = e.edit.GetText() },
        SDL_EVENT_MOUSE_MOTION =>
            new(InputEventKind.MouseMove) { Position = ToScreen(new Vector2(e.motion.x, e.motion.y) / PointSize, screen) },
        SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when ButtonOf(e.button.Button) is { } button =>
            new(e.button.down ? InputEventKind.MouseDown : InputEventKind.MouseUp)
            {
                Button = button,
                Position = ToScreen(new Vector2(e.button.x, e.button.y) / PointSize, screen),
            },
        SDL_EVENT_MOUSE_WHEEL => new(InputEventKind.Wheel) { Position = new Vector2(e.wheel.x, e.wheel.y) },
        SDL_EVENT_FINGER_DOWN => Finger(InputEventKind.FingerDown, e.tfinger, screen),
        SDL_EVENT_FINGER_MOTION => Finger(InputEventKind.FingerMove, e.tfinger, screen),
        SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED => Finger(InputEventKind.FingerUp, e.tfinger, screen),
        _ => null,
    };

    private static InputEvent Finger(InputEventKind kind, SDL_TouchFingerEvent finger, Screen screen) =>
        new(kind) { Finger = (long)finger.fingerID, Position = ToScreen(new Vector2(finger.x, finger.y), screen) };
}
