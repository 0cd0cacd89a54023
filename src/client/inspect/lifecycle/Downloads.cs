using System.Collections;

namespace Pradell.Tools.Inspect;

/// <summary>
/// Routines that fetch from the inspection server. Each warns of a failure, and drops its transfer when it is stopped.
/// </summary>
internal static class Downloads
{
    private const int MaxCatalogBytes = 4 << 20;

    private static readonly TimeSpan CatalogTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// A name from a catalog as one segment of an address; null, with a warning, for one that would lead elsewhere.
    /// </summary>
    public static string? Segment(string name)
    {
        if (name is not ("" or "." or ".."))
            return Uri.EscapeDataString(name);

        Log.Warning($"The name \"{name}\" cannot be part of an address.");
        return null;
    }

    /// <summary>
    /// Hands over a group's catalog, unless the request fails. A text that does not read counts as an empty catalog.
    /// </summary>
    public static IEnumerator Catalog<T>(string groupAddress, Action<T> onComplete) where T : ICollection, new()
    {
        var url = $"{groupAddress}/{InspectLoaderConst.Catalog}";
        var request = new WebRequest(url) { Timeout = CatalogTimeout, MaxBytes = MaxCatalogBytes };
        yield return Send(request);
        if (request.Text is not { Length: > 0 } text)
        {
            Log.Warning($"The catalog {url} did not download: {request.Error ?? "it is empty"}");
            yield break;
        }

        var catalog = JsonUtil.ToObject<T>(text);
        if (catalog is not { Count: > 0 })
            Log.Warning($"The catalog {url} {(catalog is null ? "does not read" : "lists nothing")}.");
        onComplete(catalog ?? new T());
    }

    public static IEnumerator Bundle(string url, Action<AssetBundle>? onComplete, params Type[] alsoAllowed)
    {
        var request = new WebRequest(url) { MaxBytes = AssetBundle.MaxBytes };
        yield return Send(request);
        if (!request.Succeeded)
            Log.Warning($"The bundle {url} did not download: {request.Error}");
        else if (onComplete is not null && Open(request, alsoAllowed) is { } bundle)
            onComplete(bundle);
    }

    public static IEnumerator Send(WebRequest request)
    {
        try
        {
            yield return request.Send();
        }
        finally
        {
            request.Abort();
        }
    }

    private static AssetBundle? Open(WebRequest request, Type[] alsoAllowed)
    {
        try
        {
            return AssetBundle.Open(Runtime.Current, request.Url, request.Bytes, alsoAllowed);
        }
        catch (ContentException refusal)
        {
            Log.Warning($"A bundle was refused: {refusal.Message}");
            return null;
        }
    }
}
