using System.Text.RegularExpressions;

namespace Shoal.App.Tests;

/// <summary>A player's client or the demo server killed where it stands, as a crash or a power cut does, and started again.</summary>
public sealed class RestartTests
{
    [Fact]
    public void A_client_killed_and_started_again_on_its_data_folder_is_the_same_player_and_a_second_client_keeps_its_own()
    {
        using var server = new RunningApp(["serve", "--port", "0"]);
        var address = server.WaitForLine("Tables are open").Split(' ')[^1];
        using var data = new TempFolder();
        RunningApp Play() => new(["play", "--server", address, "--autoplay", "--data-dir", data.Path, "--size", "320x180"]);

        using var first = Play();
        var player = Seated(first).Player;
        first.WaitForLine("Paid out");
        using var second = Play();
        var neighbour = Seated(second).Player;
        Assert.NotEqual(player, neighbour);

        first.Kill();
        var left = server.WaitForLine($"Player {player} left table");
        Assert.EndsWith(": it hung up", left);
        using var again = Play();

        Assert.Equal((player, left.Split(' ')[6]), Seated(again));
        Assert.DoesNotContain(server.Lines, line => line.Contains("came back on another connection"));
        Assert.Single(server.Lines, line => line.StartsWith($"Player {neighbour} sat down"));
        Assert.Empty(again.Errors);
        Assert.Empty(second.Errors);
    }

    private static (string Player, string Coins) Seated(RunningApp app) =>
        Regex.Match(app.WaitForLine("Seated as"), @"player (\d+) with (\d+) coins") is var seated
            ? (seated.Groups[1].Value, seated.Groups[2].Value)
            : default;
}
