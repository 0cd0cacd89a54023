using System.Net;
using Pradell.Tools.Inspect;
using Shoal.Demo.Server;

namespace Shoal.App;

/// <summary>
/// Gives the inspection tool a server: the one that was named, the one in the content's settings, or the built-in one.
/// </summary>
internal static class Inspection
{
    private const string LastBuiltInKey = "BuiltInInspectHost";

    /// <summary>Serves the folder "inspect" beside the content, if there is one.</summary>
    public static InspectServer? StartServer(string contentFolder, IPAddress address) =>
        Path.Combine(contentFolder, "..", "inspect") is var uploads && Directory.Exists(uploads)
            ? new InspectServer(uploads, new IPEndPoint(address, InspectServer.DefaultPort))
            : null;

    /// <returns>The built-in server, if it was started.</returns>
    public static InspectServer? Connect(Runtime runtime, string? namedHost)
    {
        var needsOne = namedHost is null && InspectSettings.Instance is null;
        var builtIn = needsOne ? StartServer(runtime.Options.ContentDirectory!, IPAddress.Loopback) : null;
        if (builtIn is not null)
            MoveScriptSource(runtime.Store, builtIn.Address);
        if ((namedHost?.TrimEnd('/') ?? builtIn?.Address) is { } host)
            InspectSettings.Instance = new InspectSettings { inspectHost = host, productId = InspectSettings.ProductId };
        return builtIn;
    }

    /// <summary>
    /// A script source that was chosen on the built-in server follows it, should it have had to take another port.
    /// </summary>
    private static void MoveScriptSource(KeyValueStore store, string address)
    {
        var (last, source) = (store.GetString(LastBuiltInKey), store.GetString(LogicPanelCache.StoreKey));
        if (last.Length > 0 && source.StartsWith($"{last}/", StringComparison.Ordinal))
            store.SetString(LogicPanelCache.StoreKey, address + source[last.Length..]);
        store.SetString(LastBuiltInKey, address);
    }
}
