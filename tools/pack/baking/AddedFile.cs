namespace Shoal.Pack;

/// <summary>A file from outside the sources, such as the signed module, and its place in the content.</summary>
internal sealed record AddedFile(string AssetPath, string File)
{
    /// <summary>Whether a path stays below the content's Assets folder.</summary>
    public static bool IsAssetPath(string path) =>
        path.Split('/') is [Bakery.Assets, _, ..] parts &&
        parts.All(part => part is not ("" or "." or "..") && !part.Contains('\\'));
}
