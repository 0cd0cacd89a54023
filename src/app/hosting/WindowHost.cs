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

    /// <summary>
    /// How long a game that was asked to leave may take before it is closed anyway: longer than the demo game waits for its
    /// server to answer, which its tests check.
    /// </summary>
    private static readonly TimeSpan LeavePatience = TimeSpan.FromSeconds(5);

    private readonly Window window;
    private readonly SoundDevice? sound;
    private readonly StopSignal stop = new(requests: 2);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly string? unattendedLine;
    private TimeSpan? leaveDeadline;
    private int handledSignals;
    private bool isCloseRequested;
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

    /// <summary>Steps and draws until there is a reason to stop, and gives the exit code: 1 once an error was logged.</summary>
    public int Run()
    {
        if (unattendedLine is not null)
            Console.WriteLine(unattendedLine);

        var pacer = new FramePacer();
        var frames = 0;
        Exception? unsaved = null;
        while (!Runtime.QuitRequested && !IsStopSignalled() && !HasGivenUpLeaving())
        {
            if (!Options.FixedStep)
                pacer.Wait(FrameRate);
            window.PumpEvents();

            // A paused game goes on too: the only pause that a window makes is its minimising.
            var seconds = Options.FixedStep ? FixedFrameTime : pacer.Lap();
            Stepping?.Invoke(seconds);
            Runtime.Step(seconds);
            if (!window.IsMinimized)
                window.Present(Runtime.Rendering.DrawList);
            if (++frames == Options.Frames)
            {
                // The picture is of the frame that was counted to; the game may take a few more to leave its table.
                if (Options.Screenshot is { } counted)
                    unsaved = SaveScreenshot(counted);
                Stop(Runtime.Quit);
            }

            // Heard once the frame has taken in what came before it, such as the end of a drag that the close would lose.
            if (isCloseRequested)
            {
                isCloseRequested = false;
                Stop(Runtime.RequestClose);
            }
        }

        if (Options.Screenshot is { } path && frames > 0 && !(frames >= Options.Frames))
            unsaved = SaveScreenshot(path);

        // Before the verdict, since quitting runs callbacks too.
        Runtime.Dispose();
        if (unsaved is not null)
            throw new IOException($"The screenshot could not be saved: {unsaved.Message}", unsaved);
        return hasFailed ? 1 : 0;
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

    private void OnCloseRequested() => isCloseRequested = true;

    /// <summary>Whether a signal to stop ends the run now. Nothing is asked, since nobody may be there to answer.</summary>
    private bool IsStopSignalled()
    {
        for (; handledSignals < stop.Count; handledSignals++)
            Stop(Runtime.Quit);
        return Runtime.QuitRequested;
    }

    /// <summary>
    /// The first request to stop (a close, a signal, or the last of --frames) lets the game leave its table first, as on
    /// Escape, so that its last shot is counted. Another request while it leaves, or one with no game to ask, quits at once.
    /// </summary>
    private void Stop(Action quit)
    {
        if (leaveDeadline is not null || GameApp.Instance is not { } app || !app.Exists() || !app.RequestLeave())
        {
            quit();
            return;
        }

        leaveDeadline = clock.Elapsed + LeavePatience;
    }

    private bool HasGivenUpLeaving()
    {
        if (!(clock.Elapsed > leaveDeadline))
            return false;

        Log.Warning($"The game did not finish leaving within {LeavePatience.TotalSeconds:0} seconds, so it was closed.");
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
