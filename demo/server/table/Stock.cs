/*
 * Loads the route and fish tables from a content directory and refuses them unless they can be
 * played together. Load reads the routes first, since the check of the fish looks up their route
 * ids, and then keeps just the duration of each route. What fails in parsing or checking comes out
 * as one kind of exception that names the table.
 */
using System.Text.Json;
using Shoal.Client;

namespace Shoal.Demo.Server;

/// <summary>The kinds of fish, and how many seconds each route takes.</summary>
public sealed record Stock(IReadOnlyList<FishKind> Kinds, IReadOnlyDictionary<int, float> RouteSeconds)
{
    /// <summary>Reads the same two tables as the game logic does.</summary>
    /// <exception cref="InvalidDataException">A table is damaged, or the two do not fit together.</exception>
    public static Stock Load(string contentDirectory)
    {
        var routes = new Dictionary<int, XCfgBezier>();
        FishKind[] kinds = [];
        Read(TableRules.RouteTablePath, text => RouteJson.Read(text, routes));
        Read(TableRules.FishTablePath, text => Check(kinds = FishKind.ReadTable(text), routes));
        return new Stock(kinds, routes.ToDictionary(route => route.Key, route => route.Value.GetTotalTime()));

        // A file that is missing or cannot be read is not caught here, so its own exception
        // reaches the caller.
        void Read(string path, Action<string> parse)
        {
            try
            {
                parse(File.ReadAllText(Path.Combine(contentDirectory, path)));
            }
            catch (Exception fault) when (fault is JsonException or InvalidOperationException or InvalidDataException)
            {
                throw new InvalidDataException($"{path}: {fault.Message}", fault);
            }
        }
    }

    private static void Check(FishKind[] kinds, Dictionary<int, XCfgBezier> routes)
    {
        foreach (var kind in kinds)
        {
            // The odds divide the chance of a catch in Table.Hit, so zero must not get through.
            if (kind.Odds < 1 || kind.School < 1 || kind.Weight < 0)
                throw new InvalidDataException($"Fish {kind.Id} needs odds and a school of 1 or more, and no negative weight.");
            // The test for an empty list is needed because All is true of one. Bosses are exempt
            // from naming routes.
            if (!kind.IsBoss && (kind.Routes is [] || !kind.Routes.All(routes.ContainsKey)))
                throw new InvalidDataException($"Fish {kind.Id} names no route, or one that the route table lacks.");
        }

        if (!kinds.Any(kind => !kind.IsBoss && kind.Weight > 0))
            throw new InvalidDataException("No fish has a weight, so none would ever come.");
    }
}
