using System.Text.Json.Nodes;

/// <summary>Typed access to the settings that survive a restart.</summary>
public static class LocalStorage
{
    private static KeyValueStore Store => Runtime.Current.Store;

    public static void SetBool(string key, bool value) => Store.SetString(key, value.ToString());

    public static bool GetBool(string key, bool defaultValue = false) =>
        bool.TryParse(Store.GetString(key), out var value) ? value : defaultValue;

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetString(string key, string? value) => Store.SetString(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetJsonData(string key, JsonNode? value) => Store.SetString(key, value?.ToJsonString() ?? "null");

    /// <summary>Null for a key that is absent or empty.</summary>
    public static JsonNode? GetJsonData(string key) => Store.GetString(key) is { Length: > 0 } text ? JsonNode.Parse(text) : null;

    public static void SetObject(string key, object? value) => LogUtils.W("LocalStorage.SetObject 未实现");

    public static object? GetObject(string key)
    {
        LogUtils.W("LocalStorage.GetObject 未实现");
        return null;
    }

    public static void DeleteKey(string key) => Store.Delete(key);

    public static void DeleteAll() => Store.DeleteAll();
}
