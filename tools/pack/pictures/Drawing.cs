using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Shoal.Pack;

/// <summary>An SVG document, drawn at the pixel size that its root gives.</summary>
internal sealed class Drawing(XDocument document)
{
    public static Drawing Load(string path) => new(XDocument.Load(path));

    public SKImage Render()
    {
        if (document.Descendants().Any(element => element.Name.LocalName == "text"))
            throw new InvalidDataException("Text would depend on the fonts of the machine that bakes it: draw it as paths.");

        using var svg = new SKSvg();
        var picture = svg.FromSvg(document.ToString()) ?? throw new InvalidDataException("This is not an SVG drawing.");
        var size = picture.CullRect.Size.ToSizeI();
        return Raster.Draw(size.Width, size.Height, canvas => canvas.DrawPicture(picture));
    }
}
