using System.Text;
using SkiaSharp;

namespace Shoal.Desktop;

/// <summary>Draws characters with the system's Chinese font, or with any other font that has what that one lacks.</summary>
public sealed class SystemGlyphs : IGlyphSource
{
    private static readonly Lazy<SKTypeface> Primary = new(() => Match('鱼') ?? SKTypeface.Default);

    public GlyphImage Draw(Rune character, int pixelSize, bool bold)
    {
        using var primary = new SKFont(Primary.Value);
        var typeface = primary.ContainsGlyph(character.Value) ? Primary.Value : Match(character.Value) ?? Primary.Value;
        using var font = new SKFont(typeface, pixelSize)
        {
            Embolden = bold,
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
        };

        var text = character.ToString();
        var advance = font.MeasureText(text, out var bounds);
        if (bounds.IsEmpty)
            return new GlyphImage(advance, 0, 0, 0, []);

        // A clear pixel all round, so that the edges stay soft when the text is scaled.
        var box = SKRectI.Ceiling(bounds, outwards: true);
        box.Inflate(1, 1);
        using var picture = new SKBitmap(new SKImageInfo(box.Width, box.Height, SKColorType.Alpha8));
        using var canvas = new SKCanvas(picture);
        using var paint = new SKPaint { Color = SKColors.White };
        canvas.Clear();
        canvas.DrawText(text, -box.Left, -box.Top, SKTextAlign.Left, font, paint);
        return new GlyphImage(advance, box.Left, -box.Top, box.Width, picture.Bytes);
    }

    private static SKTypeface? Match(int codePoint) => SKFontManager.Default.MatchCharacter("sans-serif", ["zh-CN"], codePoint);
}
