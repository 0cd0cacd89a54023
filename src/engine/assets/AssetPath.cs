namespace Shoal.Engine;

/// <summary>Asset paths are relative and use "/". A "#" and a name after the file pick one asset of several in it.</summary>
public static class AssetPath
{
    /// <summary>False for a path that is absolute, or could climb out of the folder that it is relative to.</summary>
    public static bool IsContained(string path) =>
        path.AsSpan().IndexOfAny('\\', ':', '\0') < 0 && path.Split('/').All(step => step is not ("" or "." or ".."));

    internal static (string File, string? Fragment) Split(string path) =>
        path.IndexOf('#') is >= 0 and var mark ? (path[..mark], path[(mark + 1)..]) : (path, null);
}
