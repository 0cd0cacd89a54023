using System.Globalization;
using System.Text.RegularExpressions;
using static Shoal.Demo.Tests.ServerFrames;

namespace Shoal.Demo.Tests;

/// <summary>
/// A server author goes by the tables and numbers in the documentation, so they must be those of the demo content, which the
/// demo server and the client read, and those of the demo server and module themselves.
/// </summary>
public sealed class DocumentedContentTests
{
    private static readonly string[] Counts =
        ["none", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten"];

    [Fact]
    public void The_documented_fish_and_routes_are_those_of_the_demo_content()
    {
        var stock = Stock.Load(Baked.Content);
        var document = File.ReadLines(Path.Combine(Repository.Root, "docs", "game-logic.md")).ToList();

        var fish = Rows(document, "| `FishId` | name | `odds` | `PathId`s |");
        Assert.Equal(stock.Kinds.Select(kind => kind.Id), fish.Select(row => Numbers(row[0]).Single()));
        foreach (var (kind, row) in stock.Kinds.Zip(fish))
        {
            Assert.StartsWith(kind.Name, row[1]);
            Assert.Equal($"{kind.Odds}", row[2]);
            if (kind.IsBoss)
                Assert.Equal($"0: {Seconds(kind.BossSeconds)} seconds of its own timeline", row[3]);
            else
                Assert.Equal(kind.Routes.Order(), Numbers(row[3]));
        }

        var routes = Rows(document, "| `PathId`s | seconds | taken by `FishId`s |");
        var listed = routes.SelectMany(row => Numbers(row[0])).ToList();
        Assert.Equal(stock.RouteSeconds.Keys.Order(), listed.Order());
        foreach (var row in routes)
        {
            var ids = Numbers(row[0]);
            var seconds = ids.Select(id => Seconds(stock.RouteSeconds[id])).Distinct().ToList();
            var (shortest, longest) = (ids.Min(id => stock.RouteSeconds[id]), ids.Max(id => stock.RouteSeconds[id]));
            Assert.Equal(seconds is [var one] ? one : $"{Seconds(shortest)} to {Seconds(longest)}", row[1]);
            var takers = stock.Kinds.Where(kind => kind.Routes.Intersect(ids).Any()).Select(kind => kind.Id);
            Assert.Equal(takers, Numbers(row[2]));
        }
    }

    [Fact]
    public void The_documented_rates_and_coins_are_those_of_the_demo_server()
    {
        var page = Prose();
        Assert.Equal(TableRules.GunRates.ToArray(), Numbers(Find(page, @"`nGunRate` \(one of ([\d, ]+)\)")));
        Assert.Equal($"{TableRules.GunRates[0]}", Find(page, @"and the rate (\d+), the first of the"));

        // However often the page counts the rates, it gives the one count.
        var counted = Regex.Matches(page, @"(?:one of|first of|through) the (\w+)\b").Select(match => match.Groups[1].Value);
        Assert.NotEmpty(counted);
        Assert.All(counted, count => Assert.Equal(Counts[TableRules.GunRates.Length], count));

        Assert.Equal(Account.StartingCoins, Coins(Find(page, @"does not know starts with ([\d,]+) coins")));
        Assert.Equal(Account.TopUp, Coins(Find(page, @"is first given ([\d,]+) more with notice 23")));
        Assert.Equal(Account.TopUp, Coins(Find(page, @"`propCount` is ([\d,]+) and")));
    }

    [Fact]
    public void The_table_says_that_the_server_is_not_answering_once_a_shot_has_waited_as_long_as_documented()
    {
        var wait = Array.IndexOf(
            Counts, Find(Prose(), @"When what the table sent has waited (\w+) seconds with nothing heard since"));
        var seated = new RespMSGS2CGameStatus
        {
            dwPlayerId = 1,
            dwServerTime = 1_000,
            vecPlayerInfo = { new tagPlayerInfo { dwPlayerId = 1, nChairId = 1, nFishCoin = 10_000, nCurrentGunRate = 10 } },
        };
        using var server = new FakeServer(function => function switch
        {
            FunctionId.Join => [Frame(FunctionId.Join, new RespJoinGame { uid = 1, roomId = "1" })],
            FunctionId.GameStatus => [Frame(FunctionId.GameStatus, seated)],
            _ => [],
        });
        using var game = new GameRig(elsewhere: server.Endpoint);
        game.Sit();
        bool IsSaid() => SceneObject.Find("Unanswered") is { ActiveInHierarchy: true };

        var clock = game.Host.Runtime.Clock;
        var before = clock.RealTime;
        game.Host.Click(new Vector2(640f, 400f));
        var after = clock.RealTime;
        game.Settle(() => server.Answered(FunctionId.Shoot) == 1);

        game.Until(() => clock.RealTime >= before + wait - 0.2);
        Assert.False(IsSaid());
        game.Until(() => clock.RealTime >= after + wait + 0.2);
        Assert.True(IsSaid());
        Assert.True(game.IsSeated);
    }

    /// <summary>The page as one line, so that a sentence may wrap anywhere.</summary>
    private static string Prose() =>
        string.Join(' ', File.ReadLines(Path.Combine(Repository.Root, "docs", "game-logic.md")).Select(line => line.Trim()));

    /// <summary>The one group of the pattern, which the page must hold.</summary>
    private static string Find(string page, string pattern)
    {
        var match = Regex.Match(page, pattern);
        Assert.True(match.Success, $"docs/game-logic.md should hold a sentence like {pattern}");
        return match.Groups[1].Value;
    }

    private static long Coins(string number) => long.Parse(number, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    /// <summary>The cells of each row of the table under a header, without the header and its rule.</summary>
    private static List<string[]> Rows(List<string> document, string header)
    {
        var start = document.IndexOf(header);
        Assert.True(start >= 0, $"docs/game-logic.md should hold a table headed {header}");
        return
        [
            .. document.Skip(start + 2).TakeWhile(line => line.StartsWith('|'))
                .Select(line => line.Trim('|').Split('|').Select(cell => cell.Trim()).ToArray()),
        ];
    }

    /// <summary>The ids of a cell such as "1, 2, 5 to 12", up to a colon that starts a remark; "none" names none.</summary>
    private static List<int> Numbers(string cell)
    {
        var list = cell.Split(':')[0];
        if (list == "none")
            return [];

        return
        [
            .. list.Split(", ").SelectMany(part => part.Split(" to ") is [var from, var to]
                ? Enumerable.Range(Parse(from), Parse(to) - Parse(from) + 1)
                : [Parse(part)]),
        ];

        static int Parse(string number) => int.Parse(number, CultureInfo.InvariantCulture);
    }

    private static string Seconds(float seconds) => seconds.ToString("0.##", CultureInfo.InvariantCulture);
}
