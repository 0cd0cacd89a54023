namespace Shoal.Client;

/// <summary>
/// Stands where a phone's native host would: it hands out the host classes, and delivers results to the bridge.
/// </summary>
public static class DesktopHost
{
    public static HostClass OpenClass(string name) => new(name);

    /// <summary>Calls a method of the bridge on the start-up object by name, in the next frame. Safe on any thread.</summary>
    public static void Deliver(string methodName, string result) => Runtime.Current.MainThread.Post(() =>
    {
        if (!GameApp.Instance.Exists() || !GameApp.Instance.Owner.SendMessage(methodName, result))
            Log.Warning($"The host's result {methodName} has no receiver.");
    });
}

/// <summary>A handle on a class of the host, through which the game logic calls its operations by name.</summary>
public sealed class HostClass(string name)
{
    public string Name { get; } = name;

    /// <summary>A desktop has a clipboard and can quit. Any other operation gives null and a warning.</summary>
    public object? CallStatic(string operation, params object?[] arguments)
    {
        switch (operation, arguments)
        {
            case ("copyToClipboard", [string text]):
                Runtime.Current.Options.Display?.Clipboard = text;
                return null;
            case ("getPasteboardString", []):
                return Runtime.Current.Options.Display?.Clipboard ?? "";
            case ("exitApp", []):
                Runtime.Current.Quit();
                return null;
            default:
                Log.Warning($"{Name}.{operation} is not available on a desktop.");
                return null;
        }
    }
}
