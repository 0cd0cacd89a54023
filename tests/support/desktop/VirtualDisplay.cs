using System.Buffers.Binary;
using System.Diagnostics;

namespace Shoal.Testing;

/// <summary>An X server of the test's own, with a mouse and a keyboard to drive, and a screen to look at.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Process server;

    public VirtualDisplay(int width = 1280, int height = 720)
    {
        string[] arguments =
        [
            "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-fbdir", folder.Path, "-noreset", "-nocursor",
        ];
        server = Process.Start(new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true })!;
        Name = ":" + (Bounded.ReadLine(server) ?? throw new InvalidOperationException("Xvfb did not start."));
    }

    /// <summary>False where tests that need one must be skipped.</summary>
    public static bool IsAvailable => OperatingSystem.IsLinux();

    public string Name { get; }

    /// <summary>Runs xdotool. Its points count from the top left.</summary>
    public void Drive(params object[] words)
    {
        var start = new ProcessStartInfo("xdotool", words.Select(word => $"{word}")) { Environment = { ["DISPLAY"] = Name } };
        using var tool = Process.Start(start)!;
        Bounded.WaitForExit(tool);
        if (tool.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', words)} failed.");
    }

    public void Click(int x, int yFromTop, int button = 1) => Drive("mousemove", x, yFromTop, "click", button);

    public Bitmap TakePicture()
    {
        // The server keeps its screen as an XWD file: a header of big-endian numbers, a palette, and then the pixels.
        var file = File.ReadAllBytes(folder["Xvfb_screen0"]);
        int Header(int index) => BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(index * sizeof(int)));
        var (picture, stride, first) = (new Bitmap(Header(4), Header(5)), Header(12), Header(0) + Header(19) * 12);
        for (var i = 0; i < picture.Pixels.Length; i++)
        {
            var at = first + i / picture.Width * stride + i % picture.Width * 4;
            picture.Pixels[i] = new Color32(file[at + 2], file[at + 1], file[at]);
        }

        return picture;
    }

    public void Dispose()
    {
        RunningApp.Terminate(server);
        Bounded.WaitForExit(server);
        server.Dispose();
        folder.Dispose();
    }
}
