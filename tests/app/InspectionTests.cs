/*
 * Checks the way between the game table and the inspection tool, by starting the real app and
 * reading its log. Three tests open the tool with F2 in a virtual display and come back to the
 * table, where the app logs "Seated as" a second time; the last starts in the tool from stored
 * settings. Keys are sent only after the log or the picture shows that the app has reached the
 * right screen, because Escape means something else in each.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Shoal.App.Tests;

public sealed class InspectionTests
{
    [Fact]
    public void Escape_leaves_the_tool_opened_with_f2_back_to_the_table_as_the_same_player()
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "Needs an X server.");
        using var display = new VirtualDisplay();
        using var app = EnterFromTheTable(display);
        display.Drive("key", "Escape");
        // The first seating is already in the log, so a count of two means that the table is back.
        // An Escape sent sooner could still reach the tool instead of ending the game.
        app.WaitUntil(() => app.Lines.Count(line => line.StartsWith("Seated as")) == 2);
        display.Drive("key", "Escape");

        Assert.Equal(0, app.WaitForExit());
        // What stands before the first comma holds the player and the coins, so one distinct value
        // means that both seatings agree on the two.
        Assert.Single(app.Lines.Where(line => line.StartsWith("Seated as")).Select(line => line.Split(',')[0]).Distinct());
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void Leaving_for_the_tool_gives_up_the_seat_and_coming_back_finds_the_coins_that_the_server_counted()
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "Needs an X server.");
        using var table = new WindowedTable(managed: false);
        var (server, display, app) = (table.Server, table.Display, table.App);

        display.Drive("key", "F2");
        app.WaitForLine("Entered the inspection tool");
        // The ending "it asked to" matters: the seat must be given up by request, not lost in some
        // other way.
        var left = Regex.Match(server.WaitForLine("left table"), @"^Player (\d+) left table \d+ with (\d+) coins: it asked to$");
        Assert.True(left.Success, server.Output);
        display.Drive("key", "Escape");

        var (player, coins) = (left.Groups[1].Value, left.Groups[2].Value);
        app.WaitUntil(() => app.Lines.Count(line => line.StartsWith("Seated as")) == 2);
        // The last seating is compared with what the server wrote at the leaving, not with what
        // the app believed it had.
        Assert.StartsWith($"Seated as player {player} with {coins} coins,", app.Lines.Last(line => line.StartsWith("Seated as")));
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void An_escape_that_closes_a_list_in_the_tool_leaves_neither_the_tool_nor_the_game()
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "Needs an X server.");
        using var display = new VirtualDisplay();
        using var app = EnterFromTheTable(display);

        // Points from the top left of the 1280 x 720 screen: the scripts panel's blue button, and below its list of users.
        bool Shows(int x, int y, uint rgb) => display.TakePicture().At(x, 720 - y).IsNear(Color.FromRgb(rgb), 0.05f);
        // Clicks, then looks every 50 ms for up to a second before clicking again, so a slow panel
        // is not clicked twice in a hurry.
        void ClickUntil(int x, int y, Func<bool> shown) => app.WaitUntil(() =>
        {
            // A click that came before the panel could take it is given again.
            display.Click(x, y);
            var waited = Stopwatch.StartNew();
            while (!shown() && waited.Elapsed < TimeSpan.FromSeconds(1))
                Thread.Sleep(50);
            return shown();
        });

        // Pictures count y from the bottom, so Shows looks for the button's blue at (900, 310) of
        // the picture.
        ClickUntil(1097, 40, () => Shows(900, 410, 0x1787b8));
        ClickUntil(420, 417, () => Shows(420, 470, 0x253f56));
        display.Drive("key", "Escape");
        // The list's colour must go before the next click, which then shows that the panel is
        // still open and takes input.
        app.WaitUntil(() => !Shows(420, 470, 0x253f56));
        display.Click(885, 417);
        app.WaitForLine("This is the replacement game logic");
        app.WaitUntil(() => app.Lines.Count(line => line.StartsWith("Seated as")) == 2);
        display.Drive("key", "Escape");

        Assert.Equal(0, app.WaitForExit());
        Assert.Empty(app.Errors);
    }

    /// <summary>
    /// Both cases store a script source under port 1. Where the last built-in host is also port 1,
    /// the source moves to the server of this run and its script loads; where it was port 2, the
    /// source stays as stored, cannot be reached, and the tool still has to run and stop cleanly.
    /// </summary>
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
        // Looked at after the stop, since a missing line proves nothing while the app may still
        // write it.
        Assert.Equal(follows, app.Output.Contains("This is the replacement game logic"));
        Assert.Empty(app.Errors);
        Assert.Contains("unload True ", app.Lines);
    }

    /// <summary>The game at its table, and then in the tool that F2 opens.</summary>
    private static RunningApp EnterFromTheTable(VirtualDisplay display)
    {
        var app = new RunningApp(["play", "--seed", "1"], display);
        try
        {
            app.WaitForLine("Seated as");
            display.Drive("key", "F2");
            app.WaitForLine("Entered the inspection tool");
            return app;
        }
        catch
        {
            // The caller has no app to dispose of until this method returns, so a wait that fails
            // must close it here.
            app.Dispose();
            throw;
        }
    }
}
