using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Shoal.Desktop;

public sealed unsafe partial class Window
{
    private const int PausedPollMilliseconds = 100;

    private bool closeWaits;

    /// <summary>
    /// The user asked the window to close. Without a listener the runtime quits at once; a listener may first wind down, and
    /// may hear the request more than once. It hears it once the runtime has had a frame with the input that came before.
    /// </summary>
    public event Action? CloseRequested;

    /// <summary>
    /// Hands everything that has happened to the attached runtime. While that is paused, waits a little for more.
    /// </summary>
    public void PumpEvents()
    {
        if (runtime is null)
            return;
        if (closeWaits && CloseRequested is { } waiting)
        {
            closeWaits = false;
            waiting();
        }

        if (runtime.IsPaused)
            SDL_WaitEventTimeout(null, PausedPollMilliseconds);

        SDL_Event e;
        var inputCame = false;
        while (SDL_PollEvent(&e))
        {
            switch (e.Type)
            {
                // A listener that asks what closing would lose must first see the drag or the keys that came before.
                case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED when CloseRequested is not null && inputCame:
                    closeWaits = true;
                    break;
                case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED when CloseRequested is { } handler:
                    handler();
                    break;
                case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    runtime.Quit();
                    break;
                case SDL_EVENT_WINDOW_MINIMIZED:
                    runtime.SetPaused(true);
                    break;
                case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                    runtime.SetPaused(false);
                    break;
                case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EVENT_WINDOW_SAFE_AREA_CHANGED:
                    ReportSize();
                    break;
                case var _ when Translate(e, runtime.Screen) is { } input:
                    runtime.Input.Push(input);
                    inputCame = true;
                    break;
            }
        }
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
