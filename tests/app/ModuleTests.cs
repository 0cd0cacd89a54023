namespace Shoal.App.Tests;

/// <summary>What the app does with a module that is not the demo's.</summary>
public sealed class ModuleTests
{
    private const string Probe = "Shoal.ProbeModule.dll";

    [Fact]
    public void A_start_that_throws_is_logged_once_with_the_place_in_the_module_and_fails_the_run()
    {
        using var content = new ContentWithModule(Probe);
        using var app = new RunningApp(
            ["play", "--frames", "30", "--fixed-step", "--size", "320x180", "--content", content.Path],
            environment: new() { ["PROBE_FAILS"] = "yes" });

        Assert.Equal(1, app.WaitForExit());
        Assert.StartsWith("exception: InvalidOperationException: The probe was told to fail.", Assert.Single(app.Errors));
        Assert.Single(app.Lines, line => line.TrimStart().StartsWith("at Fishing.Startup.Fail()"));
    }
}
