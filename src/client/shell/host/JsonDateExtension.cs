using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>
/// Typed getters over a JSON value. An absent member gives the caller's default; one that is present is parsed from its text,
/// and gives 0 or false if that fails.
/// </summary>
public static class JsonDateExtension
{
    /// <summary>True when the target is not an object, lacks the member or holds null for it.</summary>
    public static bool IsNull(this JsonNode? target, string key) => Member(target, key) is null;

    public static string GetString(this JsonNode? target, string key, string defultValue) =>
        Member(target, key) is { } member ? Text(member) : defultValue;

    public static int GetInt(this JsonNode? target, string key, int defultValue) => Parse(Member(target, key), defultValue);

    public static long GetLong(this JsonNode? target, string key, long defultValue) => Parse(Member(target, key), defultValue);

    public static bool GetBool(this JsonNode? target, string key, bool defultValue) => Parse(Member(target, key), defultValue);

    public static float GetFloat(this JsonNode? target, string key, float defultValue) => Parse(Member(target, key), defultValue);

    public static float GetFloat(this JsonNode? target, int index, float defultValue) =>
        Parse((target as JsonArray)?.ElementAtOrDefault(index), defultValue);

    private static JsonNode? Member(JsonNode? target, string key)
    {
        if (target is null)
            Log.Warning($"access {key} while target is null");

        return (target as JsonObject)?[key];
    }

    private static string Text(JsonNode node) =>
        node.GetValueKind() == JsonValueKind.String ? node.ToString() : node.ToJsonString();

    private static T Parse<T>(JsonNode? node, T defultValue) where T : struct, IParsable<T> =>
        node is null ? defultValue : T.TryParse(Text(node), CultureInfo.InvariantCulture, out var value) ? value : default;
}
