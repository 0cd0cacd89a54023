/*
 * Translates SDL key codes into the engine's keys by a single switch; codes without a match become
 * Key.None, which the window's event translation drops.
 */
using SDL;
using static SDL.SDL_Keycode;

namespace Shoal.Desktop;

internal static class KeyMap
{
    /// <summary>
    /// Letters and function keys are mapped by offset: SDLK_C is 2 past SDLK_A and so gives Key.A +
    /// 2. Key must therefore keep A to Z and F1 to F12 consecutive and in order.
    /// </summary>
    public static Key Find(SDL_Keycode code) => code switch
    {
        >= SDLK_A and <= SDLK_Z => Key.A + (int)(code - SDLK_A),
        >= SDLK_F1 and <= SDLK_F12 => Key.F1 + (int)(code - SDLK_F1),
        SDLK_ESCAPE => Key.Escape,
        SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
        SDLK_TAB => Key.Tab,
        SDLK_SPACE => Key.Space,
        SDLK_BACKSPACE => Key.Backspace,
        SDLK_DELETE => Key.Delete,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,
        SDLK_PAGEUP => Key.PageUp,
        SDLK_PAGEDOWN => Key.PageDown,
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_UP => Key.Up,
        SDLK_DOWN => Key.Down,
        SDLK_LSHIFT => Key.LeftShift,
        SDLK_RSHIFT => Key.RightShift,
        SDLK_LALT => Key.LeftAlt,
        SDLK_RALT => Key.RightAlt,
        SDLK_LCTRL => Key.LeftControl,
        SDLK_RCTRL => Key.RightControl,

        // A Mac's shortcuts go with Command.
        SDLK_LGUI when OperatingSystem.IsMacOS() => Key.LeftControl,
        SDLK_RGUI when OperatingSystem.IsMacOS() => Key.RightControl,
        _ => Key.None,
    };
}
