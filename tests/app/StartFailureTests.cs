/*
 * Runs the app where it cannot start as usual: on damaged content, and without a display. The
 * content tests copy the baked folder with CopyFolder, spoil one file of the copy, and expect exit
 * code 1 and a message that names the file. The display test expects each drawing command to end
 * by itself with code 0 and to leave a screenshot in its data folder.
 */
namespace Shoal.App.Tests;

public sealed class StartFailureTests
{
    [Theory]
    [InlineData("Assets/GameData/Art/fish.atlas", "Assets/GameData/Art/fish.atlas: line 1, byte 1001: ")]
    [InlineData("Assets/GameData/Scripts/HotUpdate.assetpk", "HotUpdate.assetpk was refused: ")]
    public void Damaged_content_stops_the_game_with_one_line_that_names_the_file_and_fails_the_run(string file, string said)
    {
        using var content = new TempFolder();
        CopyFolder(Baked.Content, content.Path);
        var bytes = File.ReadAllBytes(content[file]);
        // The atlas keeps its first 1000 bytes, so the expected message points at byte 1001. The
        // other file keeps its length, with all the bits of its middle byte flipped.
        if (file.EndsWith(".atlas"))
            bytes = bytes[..1000];
        else
            bytes[bytes.Length / 2] ^= 0xff;
        File.WriteAllBytes(content[file], bytes);

        using var app = new RunningApp(
            ["play", "--frames", "60", "--fixed-step", "--size", "320x180", "--content", content.Path]);
        Assert.Equal(1, app.WaitForExit());
        Assert.Contains(said, Assert.Single(app.Errors));
        Assert.Single(app.Lines, line => line.Contains(said));
        // .NET prints the frames of a stack trace as lines that start with "at ".
        Assert.DoesNotContain(app.Lines, line => line.TrimStart().StartsWith("at "));
    }

    [Fact]
    public void A_game_that_cannot_start_fails_the_run_also_when_its_window_is_closed()
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "Needs an X server.");
        using var content = new TempFolder();
        CopyFolder(Baked.Content, content.Path);
        const string Atlas = "Assets/GameData/Art/fish.atlas";
        File.WriteAllBytes(content[Atlas], File.ReadAllBytes(content[Atlas])[..1000]);
        using var display = new VirtualDisplay(640, 360);
        using var manager = WindowManager.Start(display);
        using var app = new RunningApp(["play", "--size", "640x360", "--content", content.Path], display);
        // No frame count was given, so the failed game keeps its window until the manager closes
        // it, and the exit code must still tell of the failure.
        app.WaitForLine($"{Atlas}: line 1, byte 1001: ");

        manager.Close("Shoal");
        Assert.Equal(1, app.WaitForExit());
    }

    [Fact]
    public void Without_a_display_or_a_frame_count_every_drawing_command_runs_ten_seconds_and_shows_where_its_picture_is()
    {
        string[][] commands = [["play"], ["scene", "widgets"], ["design"]];
        Parallel.ForEach(commands, command =>
        {
            using var app = new RunningApp([.. command, "--size", "320x180"]);
            Assert.True(app.WaitForExit() == 0, app.Output);
            Assert.Single(app.Lines, line => line.StartsWith("There is no display, so ") && line.EndsWith(" for ten seconds."));
            const string Saved = "Screenshot saved to ";
            var picture = Assert.Single(app.Lines, line => line.StartsWith(Saved))[Saved.Length..];
            Assert.StartsWith(app.Data.Path, picture);
            Assert.True(File.Exists(picture), app.Output);
        });
    }

    /// <summary>
    /// Goes by files, so empty folders are not copied. A file that is already at the target makes
    /// File.Copy throw.
    /// </summary>
    internal static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }
}
