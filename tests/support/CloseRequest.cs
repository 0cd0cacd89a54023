using System.Runtime.InteropServices;

namespace Shoal.Testing;

/// <summary>Asks the windows of an X display to close, as a window manager's close button does.</summary>
internal static class CloseRequest
{
    private const string X = "libX11.so.6";
    private const int ClientMessage = 33;
    private const int EventSize = 192;

    /// <summary>Sends each top-level window the message that the window manager sends; a window that heeds it may ask first.</summary>
    public static void SendToAll(string displayName)
    {
        var display = XOpenDisplay(displayName);
        if (display == 0)
            throw new InvalidOperationException($"The display {displayName} cannot be opened.");

        var message = Marshal.AllocHGlobal(EventSize);
        try
        {
            XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count);
            for (var i = 0; i < count; i++)
            {
                // The layout of a client message on a 64-bit system: type, serial, sent, display, window, kind, format, data.
                for (var offset = 0; offset < EventSize; offset += sizeof(long))
                    Marshal.WriteInt64(message, offset, 0);
                Marshal.WriteInt32(message, 0, ClientMessage);
                var window = Marshal.ReadIntPtr(children, i * nint.Size);
                Marshal.WriteIntPtr(message, 32, window);
                Marshal.WriteIntPtr(message, 40, (nint)XInternAtom(display, "WM_PROTOCOLS", 0));
                Marshal.WriteInt32(message, 48, 32);
                Marshal.WriteIntPtr(message, 56, (nint)XInternAtom(display, "WM_DELETE_WINDOW", 0));
                XSendEvent(display, (nuint)window, 0, 0, message);
            }

            if (children != 0)
                XFree(children);
            XFlush(display);
        }
        finally
        {
            Marshal.FreeHGlobal(message);
            XCloseDisplay(display);
        }
    }

    [DllImport(X)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(X)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X)]
    private static extern nuint XDefaultRootWindow(nint display);

    [DllImport(X)]
    private static extern int XQueryTree(
        nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [DllImport(X)]
    private static extern nuint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(X)]
    private static extern int XSendEvent(nint display, nuint window, int propagate, nint mask, nint message);

    [DllImport(X)]
    private static extern int XFlush(nint display);

    [DllImport(X)]
    private static extern int XFree(nint data);
}
