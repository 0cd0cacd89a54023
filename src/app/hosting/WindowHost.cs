using System.CommandLine;
using Shoal.Demo.Showcase;
using Shoal.Desktop;

namespace Shoal.App;

/// <summary>A runtime in a window, with every back end wired to it, and the loop that steps it.</summary>
internal sealed class WindowHost : IDisposable
{
    private const float FixedFrameTime = 1f / 30f;

    private readonly Window window;
    private readonly SoundDevice? sound;
    private readonly StopSignal stop = new();

    public WindowHost(ParseResult parsed, string title, IReadOnlyDictionary<string, string>? launch = null)
    {
        Options = DrawOptions.From(parsed);
        var content = CommonOptions.ContentFolder(parsed);
        window = new Window(title, Options.Size.Width, Options.Size.Height);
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
    }

    /// <summary>Raised before each frame, with the seconds that it covers.</summary>
    public event Action<double>? Stepping;

    public Runtime Runtime { get; }

    public DrawOptions Options { get; set; }

    public bool IsOffScreen => window.IsOffScreen;

    public void OpenScene(string path) => Runtime.Scenes.Load(Runtime.Assets.Require<SceneAsset>(path));

    /// <summary>Steps and draws until there is a reason to stop, and gives the exit code.</summary>
    public int Run()
    {
        var pacer = new FramePacer();
        var frames = 0;
        while (frames != Options.Frames && !Runtime.QuitRequested && !stop.Token.IsCancellationRequested)
        {
            if (!Options.FixedStep)
                pacer.Wait(Runtime.Screen.TargetFrameRate);
            window.PumpEvents();
            if (Runtime.IsPaused)
                continue;

            var seconds = Options.FixedStep ? FixedFrameTime : pacer.Lap();
            Stepping?.Invoke(seconds);
            Runtime.Step(seconds);
            window.Present(Runtime.Rendering.DrawList);
            frames++;
        }

        if (Options.Screenshot is { } path && frames > 0)
            SaveScreenshot(path);

        // Before the verdict, since quitting runs callbacks too.
        Runtime.Dispose();
        return Options.Frames is not null && Runtime.Log.ExceptionCount > 0 ? 1 : 0;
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

    private static void Print(LogEntry entry)
    {
        if (entry.Kind == LogKind.Info)
            Console.WriteLine(entry.Message);
        else
            Console.Error.WriteLine($"{entry.Kind.ToString().ToLowerInvariant()}: {entry.Message}\n{entry.StackTrace}".TrimEnd());
    }

    private void SaveScreenshot(string path)
    {
        var format = Path.GetExtension(path).ToLowerInvariant() is ".jpg" or ".jpeg" ? ImageFormat.Jpg : ImageFormat.Png;
        AtomicFile.WriteBytes(path, new ImageCodec().Encode(window.Renderer.ReadPicture(), format));
        Console.WriteLine($"Screenshot saved to {path}");
    }
}
