using System.Diagnostics;
using System.Text;

namespace Shoal.Testing;

/// <summary>
/// A fresh runtime without a window, stepped by hand, with real folders and its log kept. Its glyphs and pictures are
/// <see cref="BlockGlyphs"/> and <see cref="PlainImages"/> unless it is given others.
/// </summary>
public sealed class TestHost : IDisposable
{
    public const float FrameTime = 1f / 30f;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <param name="configure">Changes the options. The content is an empty folder unless it names another.</param>
    public TestHost(Func<RuntimeOptions, RuntimeOptions>? configure = null)
    {
        Content.WriteManifest();
        var options = new RuntimeOptions
        {
            ContentDirectory = Content.Path,
            DataDirectory = Data.Path,
            Glyphs = new BlockGlyphs(),
            Images = new PlainImages(),
        };
        Runtime = new Runtime(configure?.Invoke(options) ?? options);
        Runtime.Log.Received += Log.Add;
    }

    public Runtime Runtime { get; }

    public TempFolder Content { get; } = new();

    public TempFolder Data { get; } = new();

    public List<LogEntry> Log { get; } = [];

    public IEnumerable<string> Lines => Log.Select(entry => entry.Message);

    /// <summary>The errors and exceptions that were logged.</summary>
    public IEnumerable<string> Errors =>
        Log.Where(entry => entry.Kind is LogKind.Error or LogKind.Exception).Select(
            entry => $"{entry.Message}\n{entry.StackTrace}".Trim());

    public IEnumerable<string> Warnings => Log.Where(entry => entry.Kind == LogKind.Warning).Select(entry => entry.Message);

    public void AddAsset(string path, string text) => AddAsset(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Puts a file into <see cref="Content"/>. Takes a frame, in which the manifest is read again.</summary>
    public void AddAsset(string path, byte[] bytes)
    {
        Content.Write(path, bytes);
        Content.WriteManifest();
        Runtime.Assets.Initialize();
        Runtime.Step(0f);
    }

    public void Step(int frames = 1, float frameTime = FrameTime)
    {
        for (var i = 0; i < frames; i++)
            Runtime.Step(frameTime);
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / FrameTime));

    /// <summary>Steps until a condition holds, leaving other threads time to work in between.</summary>
    public void StepUntil(Func<bool> condition, float frameTime = FrameTime)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Patience)
                throw new TimeoutException($"The condition never held. The log ends:\n{string.Join('\n', Lines.TakeLast(20))}");

            Runtime.Step(frameTime);
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Content.Dispose();
        Data.Dispose();
    }
}
