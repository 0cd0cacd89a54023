/*
 * Asks the app for its scene names, one a line, then plays each in a process of its own for 240
 * fixed steps and checks its exit code, its errors and its last picture.
 */
using Shoal.Desktop;

namespace Shoal.App.Tests;

public sealed class SceneTests
{
    [Fact]
    public void Every_listed_scene_runs_without_an_error_and_draws_something()
    {
        using var listing = new RunningApp(["scene"]);
        Assert.Equal(0, listing.WaitForExit());
        // With an empty list the loop below would run nothing and the test would still pass.
        Assert.NotEmpty(listing.Lines);

        Parallel.ForEach(listing.Lines, new ParallelOptions { MaxDegreeOfParallelism = 3 }, name =>
        {
            using var folder = new TempFolder();
            using var app = new RunningApp(
                ["scene", name, "--frames", "240", "--fixed-step", "--size", "640x360", "--screenshot", folder["last.png"]]);
            Assert.True(app.WaitForExit() == 0 && !app.Errors.Any(), $"{name}:\n{app.Output}");
            var picture = new ImageCodec().Decode(File.ReadAllBytes(folder["last.png"]));
            Assert.True(picture.Pixels.Distinct().Count() > 100, $"{name} is blank.");
        });
    }
}
