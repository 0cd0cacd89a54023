using System.Text.Json;

namespace Shoal.Client;

/// <summary>The route table's JSON form: an array of routes whose keys are the records' field names.</summary>
public static class RouteJson
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, RespectNullableAnnotations = true };

    /// <summary>Stores the text's routes under their ids, all or none.</summary>
    /// <exception cref="JsonException">The text is not an array of routes.</exception>
    public static void Read(string text, Dictionary<int, XCfgBezier> into)
    {
        var routes = JsonSerializer.Deserialize<List<XCfgBezier>>(text.AsSpan().TrimStart('\uFEFF'), Options);
        if (routes is null || routes.Exists(route => route is null || route.nodes?.Contains(null!) == true))
        {
            throw new JsonException("The route list, a route or a node is null.");
        }

        foreach (var route in routes)
        {
            into[route.id] = route;
        }
    }
}
