namespace Pradell.Tools.Inspect;

/// <summary>The callbacks of one use of the tool.</summary>
public class InspectContextData
{
    public Action? OnQuit;

    /// <summary>Invoked when the launcher scene and its bundles are loaded, just before the main panel opens.</summary>
    public Action? OnEnter;
}

/// <summary>The entry of the inspection tool, and of the lookups for the script source that was chosen in it.</summary>
public static class InspectContext
{
    /// <summary>This client's root address on the inspection server. Its first use fixes it for the rest of the run.</summary>
    public static string InspectHost => Runtime.Current.Service<RootAddress>().Value;

    public static string InspectCache => Runtime.Current.Options.DataDirectory + "/Inspect";

    /// <summary>Null while the tool is not in use.</summary>
    public static InspectContextData? Data { get; set; }

    /// <summary>Downloads the launcher scene, and loads it in place of the running one. Returns at once.</summary>
    public static void Run(Action? onQuit, Action? onEnter)
    {
        if (InspectSystem.Instance.Exists() || InspectLoader.Instance.IsLaunching)
        {
            Log.Warning("The inspection tool is running already.");
            return;
        }

        Data = new InspectContextData { OnQuit = onQuit, OnEnter = onEnter };
        InspectLoader.Instance.LoadScene();
    }

    /// <summary>Ends the tool at the end of this frame. Bringing back the game's scene is up to the callback.</summary>
    public static void Quit()
    {
        // Without a launcher there is nothing whose destruction would stop a download that is still under way.
        if (InspectSystem.Instance.Exists())
            InspectSystem.Instance.Owner.Destroy();
        else
            SingletonManager.Instance.Clear();

        Data?.OnQuit?.Invoke();
        Data = null;
    }

    /// <summary>The module loader calls this before <see cref="LoadBytes"/>; the lookups need no preparation.</summary>
    public static void Init() => LogicPanelCache.Init();

    public static void RegisterJsonMapper(Func<object, string?>? toJson, Func<string, Type, object?>? toObject) =>
        JsonUtil.RegisterJsonMapper(toJson, toObject);

    public static void ClearJsonMapper() => JsonUtil.ClearJsonMapper();

    public static string? LoadText(string name) => LogicPanelCache.LoadText(name);

    public static byte[]? LoadBytes(string name) => LogicPanelCache.LoadBytes(name);

    public static Task<string?> LoadTextAsync(string name) => LogicPanelCache.LoadTextAsync(name);

    public static Task<byte[]?> LoadBytesAsync(string name) => LogicPanelCache.LoadBytesAsync(name);

    private sealed class RootAddress : RuntimeService
    {
        public string Value { get; } = $"{InspectSettings.InspectHost}/{InspectSettings.ProductId}/{PlatformUtil.GetPlatform()}";
    }
}
