using System.Text.Json.Nodes;

namespace Shoal.Demo;

/// <summary>A row of the fish table.</summary>
/// <param name="Odds">A catch pays this many times the gun rate, and takes about as many hits.</param>
/// <param name="Weight">How often it comes, against the other kinds.</param>
/// <param name="School">The most that follow each other along one route.</param>
/// <param name="Spacing">Seconds between two fish of a school.</param>
/// <param name="BossSeconds">How long a boss's authored timeline lasts; 0 for a fish that swims a route.</param>
public sealed record FishKind(
    int Id, string Name, string Template, int Odds, int Weight, int School, float Spacing, int[] Routes, float BossSeconds)
{
    public bool IsBoss => BossSeconds > 0f;

    // By nodes, not by the serializer, whose caches would keep a module's types from ever being unloaded.
    public static FishKind[] ReadTable(string json) =>
        [.. JsonNode.Parse(json, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!
            .AsArray().Select(row => Read(row!))];

    private static FishKind Read(JsonNode row) => new(
        (int)Required(row, "id"),
        (string)Required(row, "name")!,
        (string)Required(row, "template")!,
        (int)Required(row, "odds"),
        (int?)row["weight"] ?? 0,
        (int?)row["school"] ?? 1,
        (float?)row["spacing"] ?? 0f,
        row["routes"]?.AsArray().Select(id => (int)id!).ToArray() ?? [],
        (float?)row["bossSeconds"] ?? 0f);

    private static JsonNode Required(JsonNode row, string key) =>
        row[key] ?? throw new InvalidDataException($"The fish at {row.GetPath()} has no \"{key}\".");
}
