/*
 * Keeps callbacks by key and runs the matching one when the host delivers a keyed result. OnCreate
 * publishes the component as Instance, callers register through SetCallback, and CallBack unpacks
 * the host's JSON and looks up the key. A callback stays registered after it has run, until it is
 * replaced or released.
 */
using System.Text.Json.Nodes;

/// <summary>The bridge on the start-up object, to which the native host delivers its results.</summary>
public partial class PlatformApiHelper : Component
{
    private static PlatformApiHelper? _instance;

    private readonly Dictionary<string, Action<string>?> callbackDictionary = [];

    public static PlatformApiHelper? Instance
    {
        get
        {
            if (_instance.Exists())
                return _instance;

            LogUtils.E("PlatformApiHelper实例尚未初始化");
            return null;
        }
    }

    public void SetCallback(string key, Action<string>? action)
    {
        // Registering an equal delegate again is silent. A different one logs a warning but still
        // takes the place of the old one.
        if (callbackDictionary.TryGetValue(key, out var stored) && stored != action)
            LogUtils.W("SetCallback--存在相同的key--:" + key);
        callbackDictionary[key] = action;
    }

    public void ReleaseCallback(string key)
    {
        // The key stays with a null value, which CallBack treats like an unknown key.
        if (callbackDictionary.ContainsKey(key))
            callbackDictionary[key] = null;
    }

    /// <summary>The host's entry for keyed results: a JSON object with the members "key" and "rslt".</summary>
    public void CallBack(string resultStr)
    {
        // Malformed JSON throws here, before any callback runs. A missing member becomes an empty
        // string.
        var envelope = JsonNode.Parse(resultStr);
        var (key, result) = (envelope.GetString("key", ""), envelope.GetString("rslt", ""));
        LogUtils.I($"PlatformApiHelper:CallBack start: {key}--args:{result}");
        if (callbackDictionary.GetValueOrDefault(key) is not { } action)
            return;

        action(result);
        LogUtils.I("PlatformApiHelper:CallBack fin " + key);
    }

    protected override void OnCreate()
    {
        if (_instance.Exists())
            LogUtils.E("PlatformApiHelper实例已经存在");
        _instance = this;
    }
}
