/*
 * Runs the app as a separate process with bad input and checks what a user gets back: the exit
 * code and the line that names the trouble. Arguments that the app refuses end with 2, while a
 * failure in the work itself, such as a damaged file or a screenshot that cannot be saved, ends
 * with 1. Each test starts a RunningApp, waits for its exit and only then reads its lines.
 */
namespace Shoal.App.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData(2, "dance")]
    [InlineData(2, "play --size 12")]
    [InlineData(2, "--frames 0")]
    [InlineData(2, "scene nowhere")]
    [InlineData(2, "design --map 1 --tide 2")]
    [InlineData(2, "play --content /")]
    [InlineData(2, "play --inspect-host file:///etc")]
    [InlineData(2, "play --server nowhere")]
    [InlineData(2, "play --server ::1:7460")]
    [InlineData(2, "play --server [::1]]:7460")]
    [InlineData(2, "play --server [[::1]]:7460")]
    [InlineData(2, "serve --max-connections 0")]
    [InlineData(2, "serve --port 70000")]
    public void A_wrong_argument_gives_one_line_and_its_exit_code(int exitCode, string arguments)
    {
        // The split is at every space, so no value in these cases can hold one.
        using var app = new RunningApp(arguments.Split(' '));
        Assert.Equal(exitCode, app.WaitForExit());
        // Assert.Single hands back the only line, so a second one, such as a stack trace, fails
        // the test too.
        Assert.StartsWith("shoal: ", Assert.Single(app.Lines));
    }

    /// <summary>
    /// The two long numbers lie just outside what a 32-bit integer holds: 3000000000 is over
    /// 2147483647, and -2147483649 is one below the minimum. Their messages therefore name the
    /// limit, where 'abc' and '1.5' are only told to be whole numbers.
    /// </summary>
    [Theory]
    [InlineData("serve --port abc", "--port wants a whole number, not 'abc'.")]
    [InlineData("--frames abc", "--frames wants a whole number, not 'abc'.")]
    [InlineData("scene widgets --seed 1.5", "--seed wants a whole number, not '1.5'.")]
    [InlineData("scene widgets --seed 3000000000", "--seed wants a whole number up to 2147483647, not '3000000000'.")]
    [InlineData("--frames -2147483649", "--frames wants a whole number down to -2147483648, not '-2147483649'.")]
    [InlineData("--screenshot last.bmp", "--screenshot wants a file name that ends in .png, .jpg or .jpeg, not 'last.bmp'.")]
    [InlineData("design --route x", "--route wants a whole number, not 'x'.")]
    [InlineData("serve --max-connections many", "--max-connections wants a whole number, not 'many'.")]
    [InlineData("serve --max-per-address 0", "--max-per-address wants a number of 1 or more, not 0.")]
    [InlineData("play --content /nowhere", "--content wants a folder that exists, not '/nowhere'.")]
    public void A_wrong_value_is_named_with_its_option_in_plain_words(string arguments, string said)
    {
        using var app = new RunningApp(arguments.Split(' '));
        Assert.Equal(2, app.WaitForExit());
        Assert.Equal($"shoal: {said}", Assert.Single(app.Lines));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_says_so_and_names_the_file_that_was_asked_for()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Needs a folder that nobody may write, whoever runs the test.");
        using var app = new RunningApp(["scene", "widgets", "--frames", "2", "--fixed-step", "--screenshot", "/proc/last.png"]);

        Assert.Equal(1, app.WaitForExit());
        // Only the last line is checked, so the run may print others before it.
        var said = app.Lines.Last();
        Assert.StartsWith("shoal: The screenshot could not be saved: ", said);
        Assert.EndsWith("'/proc/last.png'.", said);
    }

    [Theory]
    [InlineData("scene bad", "scene", "bad.scene: objects[0].colour: ")]
    [InlineData("scene bad", "manifest", "manifest.json: line 1, byte ")]
    [InlineData("play --frames 1 --server 127.0.0.1:1", "manifest", "manifest.json: line 1, byte ")]
    public void A_damaged_file_gives_its_path_and_cause_in_one_line_and_no_stack_trace(
        string arguments, string damaged, string said)
    {
        using var content = new TempFolder();
        // This is well-formed JSON whose colour is a number, so the complaint has to come from
        // reading objects[0].colour and not from the parser.
        content.Write("Assets/Scenes/bad.scene", """{ "version": 1, "objects": [{ "name": "A", "colour": 1 }] }""");
        content.WriteManifest();
        // Twenty characters break the JSON off midway. The bad scene stays in place, so the
        // manifest has to be the one reported.
        if (damaged == "manifest")
            content.Write("manifest.json", File.ReadAllText(content["manifest.json"])[..20]);

        using var app = new RunningApp([.. arguments.Split(' '), "--content", content.Path]);
        Assert.Equal(1, app.WaitForExit());
        Assert.Contains(said, Assert.Single(app.Lines));
    }
}
