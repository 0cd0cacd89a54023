using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Shoal.Desktop;

/// <summary>Takes each press and release of a mouse button from an X server once.</summary>
/// <remarks>
/// The window asks the server for the buttons of every input device, so each press comes twice: once from the mouse itself,
/// and once from the pointer that the mouse drives. When the two arrive together, the video layer drops the second. But a
/// window manager that grabs the pointer to raise or focus the window, as on every click into it, holds the pointer's copy
/// until it lets the click through, while the mouse's own press and release arrive at once; the pointer's copy then comes
/// after the release, and reads as a second click. Only the pointer's copy is kept, as a window without the input extension
/// would see it: the window system's grabs govern it, so a click that the window manager keeps, such as the start of a drag
/// that moves the window, does not reach the game either. The wheel's notches are left alone: the video layer reads them
/// from the mouse's own copy only, so they come once already.
/// </remarks>
internal static unsafe partial class X11Buttons
{
    private const int GenericEvent = 35;
    private const int DevicePress = 4;
    private const int DeviceRelease = 5;
    private const int FirstWheelButton = 4;
    private const int LastWheelButton = 7;

    private static int inputExtension = -1;

    /// <summary>Starts filtering where the window is drawn by an X server with its input extension.</summary>
    public static void Install(SDL_Window* window)
    {
        if (SDL_GetCurrentVideoDriver() != "x11")
            return;

        var display = SDL_GetPointerProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        if (display == 0 || !XQueryExtension(display, "XInputExtension", out var opcode, out _, out _))
            return;

        inputExtension = opcode;
        SDL_SetX11EventHook(&Keep, 0);
    }

    /// <summary>Whether the video layer should see the event. By then a generic event's data has been fetched.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool Keep(nint userData, nint xEvent)
    {
        var cookie = (EventCookie*)xEvent;
        if (cookie->Head.Type != GenericEvent || cookie->Head.Extension != inputExtension || cookie->Data == 0
            || cookie->Head.EventType is not (DevicePress or DeviceRelease))
            return true;

        // A device's own copy names itself as its source; the pointer's copy names the device that it came from.
        var button = (DeviceEvent*)cookie->Data;
        return button->DeviceId != button->SourceId || button->Detail is >= FirstWheelButton and <= LastWheelButton;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(
        nint display, string name, out int opcode, out int firstEvent, out int firstError);

    /// <summary>What every generic event begins with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct GenericHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
    }

    /// <summary>A generic event, with its data once fetched.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public GenericHead Head;
        public uint Cookie;
        public nint Data;
    }

    /// <summary>The data of the input extension's event for a key or a button, as far as it is read here.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct DeviceEvent
    {
        public GenericHead Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }
}
