/*
 * Plays the demo game through the real app, mostly in a virtual display with real clicks, keys and
 * window manager requests, and checks how each run ends. Tests wait for log lines such as "Seated
 * as" and "Paid out" before they act, then leave and read the exit code. Summary takes the shots,
 * catches and coins from the app's closing line, and where a separate server runs, its line about
 * the leaving player must name the same coins. That comparison is what shows that no shot or
 * payment was lost on the way out.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Shoal.App.Tests;

public sealed class PlayTests
{
    /// <summary>How long the demo game's gun takes between shots while its trigger is held.</summary>
    private const double ReloadSeconds = 0.19;

    [Fact]
    public void Clicking_in_the_real_window_shoots_catches_and_is_paid_and_escape_leaves()
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "Needs an X server.");
        using var display = new VirtualDisplay();
        using var app = new RunningApp(["play", "--seed", "1"], display);
        app.WaitForLine("Seated as");

        // One shot may miss, so the click is repeated until something is paid. The number of shots
        // therefore differs from run to run, and the checks below are bounds rather than exact
        // values.
        app.WaitUntil(() =>
        {
            display.Click(640, 300);
            return app.Lines.Any(line => line.StartsWith("Paid out"));
        });
        // The picture has to be taken before Escape closes the window. Counting over 100 pixels
        // near the digits' yellow tells that something is drawn there, not which number.
        var purse = display.TakePicture().Within(new Rect(100f, 35f, 170f, 32f));
        Assert.True(purse.Count(pixel => pixel.IsNear(Color.FromRgb(0xffd23b), 0.25f)) > 100, "The purse shows no digits.");
        display.Drive("key", "Escape");

        Assert.Equal(0, app.WaitForExit());
        var (shots, caught, coins) = Summary(app);
        // From 10,000 coins, a shot may cost at most 10 and a catch must bring at least 20: after
        // 5 shots and 1 catch, no fewer than 9,970 may be left.
        Assert.True(shots > 0 && caught > 0 && coins >= 10_000 - 10 * shots + 20 * caught, app.Output);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void Two_apps_share_a_table_and_each_leaves_with_the_coins_that_the_server_counted()
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "Needs an X server.");
        // Listening on every address, of both families.
        using var server = new RunningApp(["serve", "--port", "0", "--listen", "::"]);
        // An IPv6 address has colons of its own, so only what follows the last one is the port.
        var port = server.WaitForLine("Tables are open").Split(':')[^1];
        using VirtualDisplay left = new(640, 360), right = new(640, 360);
        // One app comes over IPv6 and the other over IPv4, to the same port.
        string[] Arguments(string address) => ["play", "--server", address, "--autoplay", "--size", "640x360"];
        using RunningApp first = new(Arguments($"[::1]:{port}"), left), second = new(Arguments($"127.0.0.1:{port}"), right);
        // Both must be paid before either leaves, so that they have played side by side.
        first.WaitForLine("Paid out");
        second.WaitForLine("Paid out");

        foreach (var (app, display) in new[] { (first, left), (second, right) })
        {
            display.Drive("key", "Escape");
            Assert.Equal(0, app.WaitForExit());
            var player = Regex.Match(app.WaitForLine("Seated as"), @"player (\d+)").Groups[1];
            // Naming table 1 for both players is what shows that they shared it. The coins are
            // read after the exit, when the summary line is there.
            server.WaitForLine($"Player {player} left table 1 with {Summary(app).Coins} coins: it asked to");
        }

        Assert.Equal(0, server.Stop());
    }

    [Theory]
    [InlineData("through the window manager")]
    [InlineData("by a termination signal")]
    public void Closing_while_firing_leaves_with_the_coins_that_the_server_counted(string way)
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "Needs an X server.");
        using var server = new RunningApp(["serve", "--port", "0"]);
        var address = server.WaitForLine("Tables are open").Split(' ')[^1];
        using var display = new VirtualDisplay(640, 360);
        using var manager = WindowManager.Start(display);

        // Where the shots in flight stand at the moment of closing is a matter of chance, so it is
        // tried four times against the same server.
        for (var close = 0; close < 4; close++)
        {
            using var app = new RunningApp(["play", "--server", address, "--autoplay", "--size", "640x360"], display);
            // The server's log also holds the earlier rounds, and the player's number is what
            // finds the line of this one.
            var player = Regex.Match(app.WaitForLine("Seated as"), @"player (\d+)").Groups[1].Value;
            app.WaitForLine("Paid out");
            if (way.StartsWith("through"))
                manager.Close("Shoal");
            else
                app.Signal();

            Assert.Equal(0, app.WaitForExit());
            var left = server.WaitForLine($"Player {player} left table");
            // The space before "with" and the fixed ending make the whole number count, and the
            // reason must be that the player asked to leave.
            Assert.EndsWith($" with {Summary(app).Coins} coins: it asked to", left);
        }

        Assert.Equal(0, server.Stop());
    }

    /// <summary>
    /// Nobody closes this run: the app stops by itself after 150 frames, while autoplay may still
    /// have shots unanswered. It opens no virtual display, so it is not skipped where there is no X
    /// server.
    /// </summary>
    [Fact]
    public void A_run_that_ends_by_its_frame_count_leaves_with_the_coins_that_the_server_counted()
    {
        using var server = new RunningApp(["serve", "--port", "0"]);
        var address = server.WaitForLine("Tables are open").Split(' ')[^1];
        for (var run = 0; run < 3; run++)
        {
            using var app = new RunningApp(["play", "--server", address, "--autoplay", "--frames", "150", "--size", "320x180"]);
            Assert.Equal(0, app.WaitForExit());
            // The app has exited by now, so this finds a line that it wrote earlier.
            var player = Regex.Match(app.WaitForLine("Seated as"), @"player (\d+)").Groups[1].Value;
            var left = server.WaitForLine($"Player {player} left table");
            Assert.EndsWith($" with {Summary(app).Coins} coins: it asked to", left);
        }

        Assert.Equal(0, server.Stop());
    }

    [Fact]
    public void Closing_against_a_stopped_server_says_that_the_last_shots_went_unanswered()
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "Needs an X server.");
        using var table = new WindowedTable();
        var (server, app) = (table.Server, table.App);

        // Frozen before the close, so that the request to leave finds nobody to answer it.
        server.Freeze();
        table.Manager.Close("Shoal");
        var code = app.WaitForExit();
        // Thawed before the checks, because the server must be running again to stop with code 0
        // at the end.
        server.Thaw();

        // The game gives up before the client would, and so is the one to say why.
        Assert.Equal(0, code);
        Assert.Single(app.Lines, line => line.StartsWith("warning: The server did not answer within 3 seconds of leaving"));
        // This is what the app says when its own wait of five seconds runs out; the game's three
        // seconds must end first.
        Assert.DoesNotContain(app.Lines, line => line.Contains("did not finish leaving"));
        Assert.Equal(0, server.Stop());
    }

    [Fact]
    public void A_minimised_window_tells_the_game_of_its_pause_and_restore_and_the_game_goes_on_and_keeps_its_seat()
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "Needs an X server.");
        using var table = new WindowedTable();
        var (server, app, player) = (table.Server, table.App, table.Player);
        // Counts the payments between the two lines. Before "Paused." is logged everything is
        // skipped and the count is 0, so waiting for five payments also waits for the pause.
        int PaidWhileAway() => app.Lines.SkipWhile(line => line != "Paused.").TakeWhile(line => line != "Resumed.")
            .Count(line => line.StartsWith("Paid out"));

        // Minimised, it still plays, and so it still answers the server; a game that stopped would be dropped for its silence.
        table.Manager.Minimize("Shoal");
        app.WaitUntil(() => PaidWhileAway() >= 5);
        table.Manager.Restore("Shoal");
        app.WaitForLine("Resumed.");
        table.Display.Drive("key", "Escape");

        Assert.Equal(0, app.WaitForExit());
        // Compares the whole sequence, so a second pause or a wrong order fails as well.
        Assert.Equal(["Paused.", "Resumed."], app.Lines.Where(line => line is "Paused." or "Resumed."));
        var left = server.WaitForLine($"Player {player} left table");
        Assert.EndsWith($" with {Summary(app).Coins} coins: it asked to", left);
        // Sitting down just once rules out that the game lost its seat while minimised and quietly
        // took another.
        Assert.Single(server.Lines, line => line.Contains($"Player {player} sat down"));
        Assert.Equal(0, server.Stop());
    }

    [Fact]
    public void A_press_released_over_another_window_stops_firing_while_away_and_once_back()
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "Needs an X server.");
        using var table = new WindowedTable(autoplay: false);
        using var other = new RunningApp(["scene", "widgets", "--size", "640x360"], table.Display);
        var (display, manager) = (table.Display, table.Manager);
        var away = manager.Focus("Shoal · widgets");
        // The game is focused last, so that it has the focus when the button goes down.
        var game = manager.Focus("Shoal");

        // Held over the water for half a second, the trigger fires once each reload; the focus then goes, and the release
        // with it.
        var held = Stopwatch.StartNew();
        display.Drive("mousemove", "--window", game, 320, 200, "mousedown", 1, "sleep", 0.5);
        manager.Focus("Shoal · widgets");
        // The release goes to the other window, so the game must let go of the trigger because it
        // lost the focus.
        display.Drive("mousemove", "--window", away, 320, 200, "mouseup", 1);
        // The clock is read after the release, so a slow machine gets a higher bound: 1 second
        // gives 3 + 5 = 8 shots. A stuck trigger would fire about 21 more in the four seconds of
        // sleep below.
        var mostShots = 3 + (int)(held.Elapsed.TotalSeconds / ReloadSeconds);

        // Time for a trigger that stuck to fire many times over, away and then back.
        Thread.Sleep(TimeSpan.FromSeconds(2));
        manager.Focus("Shoal");
        Thread.Sleep(TimeSpan.FromSeconds(2));
        display.Drive("key", "Escape");

        Assert.Equal(0, table.App.WaitForExit());
        // At least one shot is asked for, or a press that never reached the game would pass.
        Assert.InRange(Summary(table.App).Shots, 1, mostShots);
        Assert.Empty(table.App.Errors);
        Assert.Equal(0, other.Stop());
    }

    /// <summary>
    /// Call it only after the app has exited, since it needs exactly one closing line. "shots=12
    /// caught=3 coins=9940" gives (12, 3, 9940); a line of another form leaves the groups empty,
    /// and int.Parse throws.
    /// </summary>
    internal static (int Shots, int Caught, int Coins) Summary(RunningApp app)
    {
        var summary = Assert.Single(app.Lines, line => line.StartsWith("shots="));
        var numbers = Regex.Match(summary, @"^shots=(\d+) caught=(\d+) coins=(\d+)$").Groups;
        return (int.Parse(numbers[1].Value), int.Parse(numbers[2].Value), int.Parse(numbers[3].Value));
    }
}
