namespace Shoal.Pack;

/// <summary>Turns one kind of source, a file or a folder, into products.</summary>
internal interface IBaker
{
    /// <summary>The asset paths of what the source at <paramref name="assetPath"/> becomes.</summary>
    string[] Products(string assetPath);

    /// <summary>The files outside the source that are read too.</summary>
    string[] Borrowed(string source) => [];

    /// <summary>Returns the bytes of each of <paramref name="products"/>, in order. Called on many threads at once.</summary>
    byte[][] Bake(string source, string[] products);
}
