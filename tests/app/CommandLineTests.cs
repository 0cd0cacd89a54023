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
        using var app = new RunningApp(arguments.Split(' '));
        Assert.Equal(exitCode, app.WaitForExit());
        Assert.StartsWith("shoal: ", Assert.Single(app.Lines));
    }

    [Theory]
    [InlineData("serve --port abc", "--port wants a whole number, not 'abc'.")]
    [InlineData("--frames abc", "--frames wants a whole number, not 'abc'.")]
    [InlineData("scene widgets --seed 1.5", "--seed wants a whole number, not '1.5'.")]
    [InlineData("design --route x", "--route wants a whole number, not 'x'.")]
    [InlineData("serve --max-connections many", "--max-connections wants a whole number, not 'many'.")]
    [InlineData("play --content /nowhere", "--content wants a folder that exists, not '/nowhere'.")]
    public void A_wrong_value_is_named_with_its_option_in_plain_words(string arguments, string said)
    {
        using var app = new RunningApp(arguments.Split(' '));
        Assert.Equal(2, app.WaitForExit());
        Assert.Equal($"shoal: {said}", Assert.Single(app.Lines));
    }

    [Fact]
    public void A_damaged_scene_gives_its_file_and_cause_and_no_stack_trace()
    {
        using var content = new TempFolder();
        content.Write("Assets/Scenes/bad.scene", """{ "version": 1, "objects": [{ "name": "A", "colour": 1 }] }""");
        content.WriteManifest();

        using var app = new RunningApp(["scene", "bad", "--content", content.Path]);
        Assert.Equal(1, app.WaitForExit());
        Assert.Contains("bad.scene: objects[0].colour: ", Assert.Single(app.Lines));
    }
}
