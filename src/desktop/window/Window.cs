/*
 * Opens an SDL window with an OpenGL 3.3 core context and links it to a runtime: sizes go in
 * through Screen.Resize, and finished draw lists come out through Present. The constructor readies
 * SDL, the window, the context and the renderer in that order, since each needs the one before.
 * Attach must follow before any size is reported. Sizes come in three units: the window's points,
 * its pixels, and the runtime's screen, which follows the pixels until SetResolution fixes it.
 */
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Shoal.Desktop;

/// <summary>A resizable window with its OpenGL context; off screen where there is no display. It belongs to one thread.</summary>
public sealed unsafe partial class Window : IDisplay, IDisposable
{
    private readonly SDL_Window* window;
    private readonly SDL_GLContextState* context;
    /// <summary>
    /// Null until SetResolution is called; from then on it replaces the window's pixel size in
    /// every report, even after the window is resized.
    /// </summary>
    private (int Width, int Height)? chosenResolution;
    private Runtime? runtime;

    /// <exception cref="InvalidOperationException">There is no OpenGL 3.3 to draw with.</exception>
    public Window(string title, int width, int height, bool offScreen = false)
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        if (offScreen || !SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            // Override priority beats a driver named in the environment, so the second attempt
            // really uses the off-screen driver.
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
            Check(SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO));
        }

        // Asks the driver that was started, not the parameter, because the fallback above may have
        // chosen it.
        IsOffScreen = SDL_GetCurrentVideoDriver() == "offscreen";
        // SDL reads these attributes when it creates the window and context, so they must be set
        // before both.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);

        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        window = SDL_CreateWindow(title, width, height, flags);
        Check(window is not null);
        context = SDL_GL_CreateContext(window);
        Check(context is not null);
        X11Buttons.Install(window);
        Renderer = new GlRenderer(GL.GetApi(name => SDL_GL_GetProcAddress(name)));
    }

    public GlRenderer Renderer { get; }

    public bool IsOffScreen { get; }

    public (int Width, int Height) PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(window, &width, &height);
            return (width, height);
        }
    }

    public (int Width, int Height) DisplayResolution
    {
        get
        {
            // A desktop mode is measured in points: 1440 by 900 at a density of 2 gives 2880 by
            // 1800 pixels. Without a mode, the window's own pixels stand in.
            var mode = IsOffScreen ? null : SDL_GetDesktopDisplayMode(SDL_GetDisplayForWindow(window));
            return mode is null ? PixelSize : ((int)(mode->w * mode->pixel_density), (int)(mode->h * mode->pixel_density));
        }
    }

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    /// <summary>The window's size in the system's points, in which it reports the mouse.</summary>
    private Vector2 PointSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSize(window, &width, &height);
            // At least 1 each way, because ReportSize divides by it.
            return new Vector2(Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    /// <summary>Names the runtime that gets this window's size and input.</summary>
    public void Attach(Runtime target)
    {
        runtime = target;
        ReportSize();
    }

    /// <summary>The picture is drawn at that size and stretched over the window, so the monitor's mode never changes.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        chosenResolution = (width, height);
        if (!IsOffScreen)
            SDL_SetWindowFullscreen(window, fullScreen);
        ReportSize();
    }

    public void SetKeepAwake(bool keepAwake) => _ = keepAwake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();

    public void SetWaitForDisplay(bool wait) => SDL_GL_SetSwapInterval(wait ? 1 : 0);

    public void SetTextInputArea(Rect? area)
    {
        if (area is not { } field || runtime is null)
        {
            SDL_StopTextInput(window);
            return;
        }

        // The screen counts y from the bottom and the window from the top, so the field's upper
        // edge is subtracted from the height. On a 1280 by 720 screen in a 640 by 360 window, X
        // 100 and YMax 200 become the point (50, 260).
        var scale = PointSize / runtime.Screen.Size;
        var (corner, size) = (new Vector2(field.X, runtime.Screen.Height - field.YMax) * scale, field.Size * scale);
        var rect = new SDL_Rect { x = (int)corner.X, y = (int)corner.Y, w = (int)size.X, h = (int)size.Y };
        SDL_SetTextInputArea(window, &rect, 0);
        SDL_StartTextInput(window);
    }

    /// <summary>Draws a frame and shows it.</summary>
    public void Present(DrawList list)
    {
        Renderer.Draw(list);
        if (IsOffScreen)
        {
            // Off screen there is no swap, so the frame ends here.
            Renderer.Finish();
            return;
        }

        var (width, height) = PixelSize;
        Renderer.CopyToWindow(width, height);
        SDL_GL_SwapWindow(window);
    }

    public void Dispose()
    {
        // The reverse of the order of creation: the context goes before its window, and the video
        // subsystem last.
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private static void Check(bool succeeded)
    {
        if (!succeeded)
            throw new InvalidOperationException($"No window with OpenGL 3.3 could be opened: {SDL_GetError()}");
    }

    private void ReportSize()
    {
        var (width, height) = chosenResolution ?? PixelSize;
        var scale = new Vector2(width, height) / PointSize;
        SDL_Rect safe;
        // Without a runtime nothing here is evaluated. The safe area arrives in points from the
        // top and leaves in screen units from the bottom: with 800 points of height, a scale of 2,
        // y 40 and h 740, its lower edge is (800 - 40 - 740) * 2 = 40. A failed query or an empty
        // width passes null.
        runtime?.Screen.Resize(width, height, SDL_GetWindowSafeArea(window, &safe) && safe.w > 0
            ? new Rect(new Vector2(safe.x, PointSize.Y - safe.y - safe.h) * scale, new Vector2(safe.w, safe.h) * scale)
            : null);
    }
}
