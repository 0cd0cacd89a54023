namespace Shoal.Engine;

/// <summary>Which side of the screen is the longer.</summary>
public enum ScreenOrientation
{
    Landscape,
    Portrait,
}

/// <summary>The surface that is drawn on. Its pixels count from the bottom left.</summary>
public sealed class Screen
{
    /// <summary>The <see cref="SleepTimeout"/> that keeps the display on.</summary>
    public const int NeverSleep = -1;

    /// <summary>The <see cref="SleepTimeout"/> that leaves it to the system.</summary>
    public const int SystemSleep = -2;

    private readonly IDisplay? display;

    internal Screen(IDisplay? display, int width, int height)
    {
        this.display = display;
        Resize(width, height);
        DisplayResolution = display?.DisplayResolution ?? (Width, Height);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public Vector2 Size => new(Width, Height);

    /// <summary>The part that no notch or system bar covers.</summary>
    public Rect SafeArea { get; private set; }

    public (int Width, int Height) DisplayResolution { get; }

    public ScreenOrientation Orientation => Height > Width ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;

    /// <summary>The frames a second that the host keeps to; 0 or less follows the display.</summary>
    public int TargetFrameRate { get; set; }

    public int SleepTimeout
    {
        get;
        set
        {
            field = value;
            display?.SetKeepAwake(value == NeverSleep);
        }
    } = SystemSleep;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (display is null)
            Resize(width, height);
        else
            display.SetResolution(Math.Max(width, 1), Math.Max(height, 1), fullScreen);
    }

    /// <summary>Reports a new size. The window calls this, and so does a test.</summary>
    public void Resize(int width, int height, Rect? safeArea = null)
    {
        (Width, Height) = (Math.Max(width, 1), Math.Max(height, 1));
        SafeArea = safeArea ?? new Rect(Vector2.Zero, Size);
    }
}
