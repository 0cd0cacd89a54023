namespace Pradell.Tools.Inspect;

/// <summary>Fetches files of the chosen script set. With none chosen, and on any failure, a lookup quietly gives null.</summary>
public static class LogicPanelCache
{
    /// <summary>The stored setting that holds the chosen set's address.</summary>
    public const string StoreKey = "LogicPanelCache";

    // The blocking forms hold up the start of the client, so a dead or endless server must not hold them for long.
    private const int TimeoutSeconds = 5;
    private const int MaxBytes = 64 << 20;

    public static void Init()
    {
    }

    public static string? LoadText(string path) => Fetch(Path.GetFileName(path))?.Text;

    /// <summary>"x/HotUpdate.dll" and "x/HotUpdate.dll.bytes" both ask for "HotUpdate.bytes".</summary>
    public static byte[]? LoadBytes(string path) => Fetch(ModuleFileName(path))?.Bytes;

    public static async Task<string?> LoadTextAsync(string path) => (await FetchAsync(Path.GetFileName(path)))?.Text;

    public static async Task<byte[]?> LoadBytesAsync(string path) => (await FetchAsync(ModuleFileName(path)))?.Bytes;

    private static bool _CheckCondition(out string url)
    {
        url = Runtime.Current.Store.GetString(StoreKey);
        return url.Length > 0;
    }

    private static string ModuleFileName(string path) =>
        Path.GetFileNameWithoutExtension(Path.GetFileNameWithoutExtension(path)) + ".bytes";

    private static WebRequest? Prepare(string fileName) =>
        _CheckCondition(out var url)
            ? new WebRequest($"{url}/{Uri.EscapeDataString(fileName)}")
            {
                Timeout = TimeSpan.FromSeconds(TimeoutSeconds),
                MaxBytes = MaxBytes,
            }
            : null;

    private static WebRequest? Fetch(string fileName) =>
        Prepare(fileName)?.SendAndWait() is { Succeeded: true } request ? request : null;

    private static async Task<WebRequest?> FetchAsync(string fileName)
    {
        if (Prepare(fileName) is not { } request)
            return null;

        await request.Send();
        return request.Succeeded ? request : null;
    }
}
