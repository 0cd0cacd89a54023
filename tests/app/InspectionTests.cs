namespace Shoal.App.Tests;

public sealed class InspectionTests
{
    [Theory]
    [InlineData("http://127.0.0.1:1/Inspect", true)]
    [InlineData("http://127.0.0.1:2/Inspect", false)]
    public void A_script_source_follows_the_built_in_server_and_an_unreachable_one_is_passed_over(string last, bool follows)
    {
        using var data = new TempFolder();
        data.Write("settings.json", $$"""
            {"version": 1, "values": {
                "BuiltInInspectHost": {"text": "{{last}}"},
                "LogicPanelCache": {"text": "http://127.0.0.1:1/Inspect/Shoal/Android/Scripts/carol"} } }
            """);

        using var app = new RunningApp(["play", "--inspect", "--size", "320x180", "--data-dir", data.Path]);
        app.WaitForLine("Entered the inspection tool");

        Assert.Equal(0, app.Stop());
        Assert.Equal(follows, app.Output.Contains("This is the replacement game logic"));
        Assert.Empty(app.Errors);
        Assert.Contains("unload True ", app.Lines);
    }
}
