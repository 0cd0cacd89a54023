using System.Globalization;

namespace Shoal.Demo.Tests;

/// <summary>
/// A server author goes by the tables of fish and routes in the documentation, so they must be those of the demo content, which
/// the demo server and the client read.
/// </summary>
public sealed class DocumentedContentTests
{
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
