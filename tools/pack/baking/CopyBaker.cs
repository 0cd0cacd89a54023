namespace Shoal.Pack;

/// <summary>For files that the game reads as they are.</summary>
internal sealed class CopyBaker : IBaker
{
    public string[] Products(string assetPath) => [assetPath];

    public byte[][] Bake(string source, string[] products) => [File.ReadAllBytes(source)];
}
