using System.Globalization;
using System.Text.RegularExpressions;

namespace Shoal.App.Tests;

/// <summary>A client or the demo server killed where it stands, as by a crash or a power cut, and started again.</summary>
public sealed class RestartTests
{
    [Fact]
    public void A_client_killed_and_started_again_on_its_data_folder_is_the_same_player_and_a_second_client_keeps_its_own()
    {
        using var server = new RunningApp(["serve", "--port", "0"]);
        var address = server.WaitForLine("Tables are open").Split(' ')[^1];
        using var data = new TempFolder();
        RunningApp Play() =>
            new(["play", "--server", address, "--autoplay", "--data-dir", data.Path, "--frames", "100000", "--size", "320x180"]);

        using var first = Play();
        var player = Seated(first).Player;
        first.WaitForLine("Paid out");
        using var second = Play();
        var neighbour = Seated(second).Player;
        Assert.NotEqual(player, neighbour);

        first.Kill();
        var left = server.WaitForLine($"Player {player} left table");
        // A killed process closes its socket at once: the server sees an end of stream, or a reset when the client
        // had not read all that was sent to it.
        Assert.Matches(": (it hung up|Connection reset by peer)$", left);
        using var again = Play();

        Assert.Equal((player, left.Split(' ')[6]), Seated(again));
        Assert.DoesNotContain(server.Lines, line => line.Contains("came back on another connection"));
        Assert.Single(server.Lines, line => line.StartsWith($"Player {neighbour} sat down"));
        Assert.Empty(again.Errors);
        Assert.Empty(second.Errors);
    }

    [Fact]
    public void A_server_killed_and_started_again_seats_the_player_anew_and_the_table_says_that_its_count_is_not_the_one_shown()
    {
        var server = new RunningApp(["serve", "--port", "0"]);
        try
        {
            var address = server.WaitForLine("Tables are open").Split(' ')[^1];
            using var data = new TempFolder();
            RunningApp Play(params string[] hands) =>
                new(["play", "--server", address, .. hands, "--data-dir", data.Path, "--frames", "100000", "--size", "320x180"]);

            // The player plays and leaves until its coins are not those of a newcomer; then it sits idle, showing them.
            var coins = 10_000;
            for (var tries = 0; coins == 10_000 && tries < 5; tries++)
            {
                using var player = Play("--autoplay");
                player.WaitForLine("Paid out");
                Assert.Equal(0, player.Stop());
                coins = PlayTests.Summary(player).Coins;
            }

            using var app = Play();
            Assert.Equal($"{coins}", Seated(app).Coins);
            server.Kill();
            server.Dispose();
            server = new RunningApp(["serve", "--port", address.Split(':')[^1]]);
            server.WaitForLine("Tables are open");

            var shown = coins.ToString("N0", CultureInfo.InvariantCulture);
            app.WaitForLine($"warning: The server counts 10,000 coins for this player, where {shown} were shown");
            Assert.Equal(2, app.Lines.Count(line => line.StartsWith("Seated as")));
            Assert.StartsWith("Seated as player 1 with 10000 coins", app.Lines.Last(line => line.StartsWith("Seated as")));
            Assert.Equal(0, app.Stop());
            Assert.Empty(app.Errors);
        }
        finally
        {
            server.Dispose();
        }
    }

    private static (string Player, string Coins) Seated(RunningApp app) =>
        Regex.Match(app.WaitForLine("Seated as"), @"player (\d+) with (\d+) coins") is var seated
            ? (seated.Groups[1].Value, seated.Groups[2].Value)
            : default;
}
