using System.Text.Json;

namespace Pradell.Tools.Inspect;

/// <summary>
/// The tool's JSON: by the functions that the game logic registered, or else by the platform's. Any failure gives null.
/// </summary>
public static class JsonUtil
{
    private static readonly JsonSerializerOptions ByFieldName = new() { IncludeFields = true };

    private static Func<object, string?>? _toJsonMethod;
    private static Func<string, Type, object?>? _toObjectMethod;

    public static void RegisterJsonMapper(Func<object, string?>? toJson, Func<string, Type, object?>? toObject) =>
        (_toJsonMethod, _toObjectMethod) = (toJson, toObject);

    public static void ClearJsonMapper() => RegisterJsonMapper(null, null);

    public static string? ToJson(object? data)
    {
        if (data is null)
            return null;

        try
        {
            return _toJsonMethod is { } write ? write(data) : JsonSerializer.Serialize(data, ByFieldName);
        }
        catch (Exception)
        {
            return null;
        }
    }

    public static T? ToObject<T>(string? data)
    {
        if (string.IsNullOrEmpty(data))
            return default;

        try
        {
            var parsed = _toObjectMethod is { } read ? read(data, typeof(T)) : JsonSerializer.Deserialize<T>(data, ByFieldName);
            return parsed is T result
                ? result
                : default;
        }
        catch (Exception)
        {
            return default;
        }
    }
}
