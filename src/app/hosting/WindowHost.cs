using System.CommandLine;
using System.Diagnostics;
using Shoal.Demo.Showcase;
using Shoal.Desktop;

namespace Shoal.App;

/// <summary>A runtime in a window, with every back end wired to it, and the loop that steps it.</summary>
internal sealed class WindowHost : IDisposable
{
    private const float FixedFrameTime = 1f / 30f;
    private const int UnattendedFrames = 10 * 30;

    // Unseen, a frame need only keep the game going, and the display no longer paces it.
    private const int MinimizedFrameRate = 30;

    // Longer than the game takes to hear back from its server when it leaves a table.
    private static readonly TimeSpan LeavePatience = TimeSpan.FromSeconds(5);

    private readonly Window window;
    private readonly SoundDevice? sound;
    private readonly StopSignal stop = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly string? unattendedLine;
    private TimeSpan? leaveDeadline;
    private bool hasFailed;

    /// <param name="unattended">What happens with no display and no --frames, as in "the game plays by itself".</param>
    public WindowHost(
        ParseResult parsed, string title, string unattended, IReadOnlyDictionary<string, string>? launch = null)
    {
        Options = DrawOptions.From(parsed);
        var content = CommonOptions.ContentFolder(parsed);
        window = new Window(title, Options.Size.Width, Options.Size.Height);
        if (window.IsOffScreen && Options.Frames is null)
        {
            // Unseen and unbounded, a run would only spend the machine: it takes a picture instead, and says so.
            unattendedLine = $"There is no display, so {unattended} for ten seconds.";
            var screenshot = Options.Screenshot ?? Path.Combine(CommonOptions.DataFolder(parsed), "screenshot.png");
            Options = Options with { Frames = UnattendedFrames, Screenshot = screenshot };
        }

        window.SetWaitForDisplay(!Options.FixedStep);
        sound = SoundDevice.TryOpen();
        Runtime = new Runtime(new RuntimeOptions
        {
            ContentDirectory = content,
            DataDirectory = CommonOptions.DataFolder(parsed),
            Seed = CommonOptions.Seed(parsed),
            Launch = launch ?? new Dictionary<string, string>(),
            ModuleKey = ReadTrustedKey(),
            Display = window,
            Audio = sound,
            Glyphs = new SystemGlyphs(),
            Images = new ImageCodec(),
        });
        Runtime.Log.Received += Print;
        Runtime.Types.Register(typeof(GameApp).Assembly);
        Runtime.Types.Register(typeof(ShowcaseStartup).Assembly);
        window.Attach(Runtime);
        window.CloseRequested += OnCloseRequested;
    }

    /// <summary>Raised before each frame, with the seconds that it covers.</summary>
    public event Action<double>? Stepping;

    public Runtime Runtime { get; }

    public DrawOptions Options { get; private set; }

    /// <summary>There is no display and no --frames, so it runs for a while on its own.</summary>
    public bool IsUnattended => unattendedLine is not null;

    private int FrameRate
    {
        get
        {
            var rate = Runtime.Screen.TargetFrameRate;
            return window.IsMinimized && rate is <= 0 or > MinimizedFrameRate ? MinimizedFrameRate : rate;
        }
    }

    public void OpenScene(string path) => Runtime.Scenes.Load(Runtime.Assets.Require<SceneAsset>(path));

    /// <summary>Steps and draws until there is a reason to stop, and gives the exit code.</summary>
    public int Run()
    {
        if (unattendedLine is not null)
            Console.WriteLine(unattendedLine);

        var pacer = new FramePacer();
        var frames = 0;
        while (frames != Options.Frames && !Runtime.QuitRequested && !IsStopSignalled() && !(clock.Elapsed > leaveDeadline))
        {
            if (!Options.FixedStep)
                pacer.Wait(FrameRate);
            window.PumpEvents();
            if (Runtime.IsPaused)
                continue;

            var seconds = Options.FixedStep ? FixedFrameTime : pacer.Lap();
            Stepping?.Invoke(seconds);
            Runtime.Step(seconds);
            if (!window.IsMinimized)
                window.Present(Runtime.Rendering.DrawList);
            frames++;
        }

        var unsaved = Options.Screenshot is { } path && frames > 0 ? SaveScreenshot(path) : null;

        // Before the verdict, since quitting runs callbacks too.
        Runtime.Dispose();
        if (unsaved is not null)
            throw new IOException($"The screenshot could not be saved: {unsaved.Message}", unsaved);
        return Options.Frames is not null && hasFailed ? 1 : 0;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        sound?.Dispose();
        window.Dispose();
        stop.Dispose();
    }

    private static string ReadTrustedKey()
    {
        using var reader = new StreamReader(typeof(WindowHost).Assembly.GetManifestResourceStream("module.pub")!);
        return reader.ReadToEnd();
    }

    /// <summary>The game, if there is one, leaves its table first, as on Escape, so that its last shot is counted.</summary>
    private void OnCloseRequested()
    {
        if (leaveDeadline is null && !TryLeave())
            Runtime.RequestClose();
    }

    /// <summary>
    /// Whether a signal to stop ends the run now. The game leaves its table first, as for a close request; nothing else is
    /// asked, since nobody may be there to answer, and a second signal ends the process.
    /// </summary>
    private bool IsStopSignalled() => stop.Token.IsCancellationRequested && leaveDeadline is null && !TryLeave();

    private bool TryLeave()
    {
        if (GameApp.Instance is not { } app || !app.Exists() || !app.RequestLeave())
            return false;

        leaveDeadline = clock.Elapsed + LeavePatience;
        return true;
    }

    private void Print(LogEntry entry)
    {
        hasFailed |= entry.Kind is LogKind.Error or LogKind.Exception;
        if (entry.Kind == LogKind.Info)
            Console.WriteLine(entry.Message);
        else
            Console.Error.WriteLine($"{entry.Kind.ToString().ToLowerInvariant()}: {entry.Message}\n{entry.StackTrace}".TrimEnd());
    }

    /// <returns>Why the file could not be written, or null when it was.</returns>
    private Exception? SaveScreenshot(string path)
    {
        var format = Path.GetExtension(path).ToLowerInvariant() is ".jpg" or ".jpeg" ? ImageFormat.Jpg : ImageFormat.Png;
        try
        {
            AtomicFile.WriteBytes(path, new ImageCodec().Encode(window.Renderer.ReadPicture(), format));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception;
        }

        Console.WriteLine($"Screenshot saved to {path}");
        return null;
    }
}
