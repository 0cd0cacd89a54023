using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Shoal.Pack;

/// <summary>An SVG document, drawn at the pixel size that its root gives.</summary>
internal sealed class Drawing(XDocument document)
{
    public static Drawing Load(string path) => new(XDocument.Load(path));

    /// <summary>A copy in which each placeholder, written as {name}, has its value.</summary>
    public Drawing With(IReadOnlyDictionary<string, string> values) => new(XDocument.Parse(
        values.Aggregate(document.ToString(), (text, pair) => text.Replace($"{{{pair.Key}}}", pair.Value))));

    /// <summary>A copy with the definitions of another drawing added, so that drawings can share gradients and shapes.</summary>
    public Drawing Using(Drawing shared) => Edit(root => root.AddFirst(shared.Root.Elements()));

    /// <summary>A copy at a phase of its loop: an element with data-swing="degrees x y lag" is turned about x, y.</summary>
    public Drawing Posed(float phase) => Edit(root =>
    {
        foreach (var swing in root.Descendants().Attributes("data-swing"))
        {
            if (Array.ConvertAll(swing.Value.Split(' '), float.Parse) is not [var degrees, var x, var y, var lag])
                throw new InvalidDataException($"data-swing wants four numbers, not '{swing.Value}'.");
            swing.Parent!.SetAttributeValue("transform", $"rotate({degrees * MathF.Sin(MathF.Tau * (phase - lag)):F3} {x} {y})");
        }
    });

    public SKImage Render()
    {
        if (document.Descendants().Any(element => element.Name.LocalName == "text"))
            throw new InvalidDataException("Text would depend on the fonts of the machine that bakes it: draw it as paths.");

        using var svg = new SKSvg();
        var picture = svg.FromSvg(document.ToString()) ?? throw new InvalidDataException("This is not an SVG drawing.");
        var size = picture.CullRect.Size.ToSizeI();
        return Raster.Draw(size.Width, size.Height, canvas => canvas.DrawPicture(picture));
    }

    private XElement Root => document.Root!;

    private Drawing Edit(Action<XElement> edit)
    {
        var copy = new XDocument(document);
        edit(copy.Root!);
        return new Drawing(copy);
    }
}
