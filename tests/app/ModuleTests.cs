namespace Shoal.App.Tests;

/// <summary>What the app does with a module that is not the demo's: one that fails, and ones that do not leave.</summary>
public sealed class ModuleTests
{
    private const string Probe = "Shoal.ProbeModule.dll";
    private const string NeverLeaves = "Shoal.TestModule.dll";
    private const string GaveUp = "The game did not finish leaving within 5 seconds, so it was closed.";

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

    [Theory]
    [InlineData(Probe, "close")]
    [InlineData(NeverLeaves, "close")]
    [InlineData(NeverLeaves, "close twice")]
    [InlineData(NeverLeaves, "signal twice")]
    [InlineData(NeverLeaves, "two quick signals")]
    public void A_module_with_OnEscape_is_asked_to_leave_until_a_second_request_or_the_end_of_the_wait(
        string module, string way)
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "Needs an X server.");
        using var content = new ContentWithModule(module);
        using var display = new VirtualDisplay(640, 360);
        using var manager = WindowManager.Start(display);
        using var app = new RunningApp(["play", "--size", "640x360", "--content", content.Path], display);
        app.WaitForLine(":: Start");

        Action request = way.StartsWith("close") ? () => manager.Close("Shoal") : app.Signal;
        request();
        if (way.EndsWith("twice"))
        {
            app.WaitForLine("module: escape");
            request();
        }
        else if (way.StartsWith("two"))
        {
            request();
        }

        Assert.Equal(0, app.WaitForExit());
        Assert.Contains("unload True ", app.Lines);

        // Two quick signals may both come before the module is asked, or even as one, since the system keeps no count of a
        // signal that is already pending: they need only end the run cleanly.
        if (way.StartsWith("two"))
            return;
        Assert.Equal(module == NeverLeaves && way == "close", app.Lines.Contains($"warning: {GaveUp}"));
        Assert.Equal(module == NeverLeaves, app.Lines.Any(line => line.EndsWith(":: OnEscape")));
    }
}
