namespace Pradell.Tools.Inspect;

/// <summary>The callbacks of one use of the tool.</summary>
public class InspectContextData
{
    public Action? OnQuit;

    /// <summary>Invoked when the launcher scene and its bundles are loaded, just before the main panel opens.</summary>
    public Action? OnEnter;
}

/// <summary>The entry of the inspection tool, and of the lookups for the script source that was chosen in it.</summary>
public static partial class InspectContext
{
    /// <summary>This client's root address on the inspection server.</summary>
    public static string InspectHost => $"{InspectSettings.InspectHost}/{InspectSettings.ProductId}/{PlatformUtil.GetPlatform()}";

    public static string InspectCache => Runtime.Current.Options.DataDirectory + "/Inspect";

    /// <summary>Null while the tool is not in use.</summary>
    public static InspectContextData? Data { get; set; }

    /// <summary>The module loader calls this before <see cref="LoadBytes"/>; the lookups need no preparation.</summary>
    public static void Init() => LogicPanelCache.Init();

    public static void RegisterJsonMapper(Func<object, string?>? toJson, Func<string, Type, object?>? toObject) =>
        JsonUtil.RegisterJsonMapper(toJson, toObject);

    public static void ClearJsonMapper() => JsonUtil.ClearJsonMapper();

    public static string? LoadText(string name) => LogicPanelCache.LoadText(name);

    public static byte[]? LoadBytes(string name) => LogicPanelCache.LoadBytes(name);

    public static Task<string?> LoadTextAsync(string name) => LogicPanelCache.LoadTextAsync(name);

    public static Task<byte[]?> LoadBytesAsync(string name) => LogicPanelCache.LoadBytesAsync(name);
}
