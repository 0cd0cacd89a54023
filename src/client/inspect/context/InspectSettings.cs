namespace Pradell.Tools.Inspect;

/// <summary>Where the inspection server is. A build may carry this record among its content, and a host may set it.</summary>
public class InspectSettings
{
    public const string DefaultHost = "http://127.0.0.1:8000/Inspect";
    public const string ProductName = "Shoal";

    public static readonly string Filename = "Assets/Inspect/Resources/InspectSettings.asset";

    public string inspectHost = DefaultHost;
    public string productId = ProductName;

    /// <summary>Null while there is no record.</summary>
    public static InspectSettings? Instance { get => field ??= Load(); set; }

    public static string InspectHost => Instance?.inspectHost ?? DefaultHost;

    public static string ProductId => Instance?.productId ?? ProductName;

    private static InspectSettings? Load() =>
        Runtime.CurrentOrNull?.Assets is { } assets && assets.Contains(Filename)
            ? JsonUtil.ToObject<InspectSettings>(assets.Load<TextAsset>(Filename)?.Text)
            : null;
}

public static class PlatformUtil
{
    /// <summary>The platform segment of the server's addresses, which is the same for every client.</summary>
    public static string GetPlatform() => "Android";
}
