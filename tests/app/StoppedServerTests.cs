using System.Text.RegularExpressions;

namespace Shoal.App.Tests;

/// <summary>What a player at the demo table meets when its server stops, as a hung machine would, and comes back.</summary>
public sealed class StoppedServerTests
{
    /// <summary>The first line of the notice in a 640 x 360 window, counted from the bottom left.</summary>
    private static readonly Rect NoticeLine = new(230f, 198f, 180f, 18f);

    [Theory]
    [InlineData("close")]
    [InlineData("Escape")]
    [InlineData("signal")]
    public void A_second_way_out_while_the_server_is_stopped_quits_at_once_and_says_that_the_coins_may_be_wrong(string way)
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "Needs an X server.");
        using var table = new WindowedTable();
        var (server, app) = (table.Server, table.App);
        void GoOut()
        {
            if (way == "close")
                table.Manager.Close("Shoal");
            else if (way == "Escape")
                table.Display.Drive("key", "Escape");
            else
                app.Signal();
        }

        server.Freeze();
        int code;
        try
        {
            GoOut();
            // Two signals close together may reach it as one.
            app.WaitForLine("Fishing.Startup :: OnEscape");
            GoOut();
            code = app.WaitForExit();
        }
        finally
        {
            server.Thaw();
        }

        Assert.Equal(0, code);
        Assert.Single(app.Lines, line => line ==
            "warning: Left at once, before the server had answered: the last shots went unanswered, "
            + "so the coins here may not be its count.");
        Assert.DoesNotContain(app.Lines, line => line.Contains("did not answer within"));
        Assert.Equal(0, server.Stop());
    }

    [Fact]
    public void Back_from_a_freeze_longer_than_its_patience_it_sends_nothing_of_the_table_before_it_is_seated_again()
    {
        using var server = new RunningApp(["serve", "--port", "0"]);
        var address = server.WaitForLine("Tables are open").Split(' ')[^1];
        using var app = new RunningApp(["play", "--server", address, "--autoplay", "--frames", "100000", "--size", "320x180"]);
        var player = Regex.Match(app.WaitForLine("Seated as"), @"player (\d+)").Groups[1].Value;
        app.WaitForLine("Paid out");

        // The client gives up on its line after ten seconds, and then on the next, which the stopped server took but never
        // read. Thawed at once, the server answers that second line before the client has closed it.
        server.Freeze();
        try
        {
            app.WaitForLine("sent nothing that this game can read in 10 seconds");
        }
        finally
        {
            server.Thaw();
        }

        // It sits down for the second line too, and then for the line that the client goes on with.
        server.WaitUntil(() => server.Lines.Count(line => line.StartsWith($"Player {player} sat down")) >= 3);
        var paid = app.Lines.Count(line => line.StartsWith("Paid out"));
        app.WaitUntil(() => app.Lines.Count(line => line.StartsWith("Paid out")) > paid);
        app.Signal();

        Assert.Equal(0, app.WaitForExit());
        var left = server.WaitForLine("coins: it asked to");
        Assert.Matches($@"^Player {player} left table \d+ with {PlayTests.Summary(app).Coins} coins: it asked to$", left);
        Assert.DoesNotContain(server.Lines, line => line.Contains("before it had a seat"));
        Assert.Equal(2, app.Lines.Count(line => line.StartsWith("Seated as")));
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void Shots_that_wait_for_a_stopped_server_are_said_to_on_the_table_until_it_answers()
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "Needs an X server.");
        using var table = new WindowedTable(managed: false);
        var (server, app) = (table.Server, table.App);
        bool IsShown(int least) =>
            table.Display.TakePicture().Within(NoticeLine).Count(pixel => pixel.IsNear(Color.White, 0.2f)) >= least;

        // The autopilot goes on firing, and from two seconds on the notice says why nothing comes of it.
        server.Freeze();
        try
        {
            app.WaitUntil(() => IsShown(200));
        }
        finally
        {
            server.Thaw();
        }

        app.WaitUntil(() => !IsShown(100));
        Assert.Single(app.Lines, line => line.StartsWith("Seated as"));
        Assert.Equal(0, app.Stop());
    }
}
