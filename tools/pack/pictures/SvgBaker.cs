/*
 * Loads one drawing, renders it at its own size and encodes it, leaving the checks to Drawing.
 */
namespace Shoal.Pack;

/// <summary>X.svg becomes X.png.</summary>
internal sealed class SvgBaker : IBaker
{
    public string[] Products(string assetPath) => [Path.ChangeExtension(assetPath, ".png")];

    public byte[][] Bake(string source, string[] products)
    {
        using var image = Drawing.Load(source).Render();
        return [Raster.ToPng(image)];
    }
}
