using System.Text;

namespace Shoal.Engine;

/// <summary>A character on a page of the <see cref="GlyphCache"/>; its box is in pixels from the pen.</summary>
internal readonly record struct Glyph(float Advance, Rect Box, Vector2 UvBottomLeft, Vector2 UvTopRight);

/// <summary>
/// Keeps drawn characters on one texture. When that is full a new page is begun; a text that was built on the old one keeps
/// it alive until it is built again.
/// </summary>
internal sealed class GlyphCache : RuntimeService
{
    public const int MaxPixelSize = 192;

    private const int PageSide = 1024;
    private const int Gap = 2;

    private readonly Dictionary<(Rune, int, bool), Glyph> glyphs = [];
    private int left;
    private int top;
    private int rowHeight;

    public Texture Page { get; private set; } = NewPage();

    public Glyph Find(Rune character, int pixelSize, bool bold)
    {
        if (glyphs.TryGetValue((character, pixelSize, bold), out var known))
            return known;

        var image = Runtime.Options.Glyphs?.Draw(character, pixelSize, bold) ?? new GlyphImage(pixelSize / 2f, 0, 0, 0, []);
        var glyph = image.Coverage is [] ? new Glyph { Advance = image.Advance } : Place(image);
        return glyphs[(character, pixelSize, bold)] = glyph;
    }

    private static Texture NewPage()
    {
        // White all over, so that filtering at a glyph's rim does not darken it.
        var bitmap = new Bitmap(PageSide, PageSide);
        Array.Fill(bitmap.Pixels, Color32.White with { A = 0 });
        return new Texture(bitmap) { Name = "Glyphs", Mipmaps = false };
    }

    private Glyph Place(GlyphImage image)
    {
        var height = image.Coverage.Length / image.Width;
        if (Math.Max(image.Width, height) > PageSide - 2 * Gap)
            return new Glyph { Advance = image.Advance };
        if (left + image.Width + 2 * Gap > PageSide)
            (left, top, rowHeight) = (0, top + rowHeight, 0);
        if (top + height + 2 * Gap > PageSide)
        {
            (Page, left, top, rowHeight) = (NewPage(), 0, 0, 0);
            glyphs.Clear();
        }

        var (x, y) = (left + Gap, top + Gap);
        for (var i = 0; i < image.Coverage.Length; i++)
            Page.Bitmap[x + i % image.Width, y + i / image.Width].A = image.Coverage[i];
        Page.MarkChanged();
        (left, rowHeight) = (x + image.Width, Math.Max(rowHeight, height + Gap));

        var box = new Rect(image.Left, image.Top - height, image.Width, height);
        return new Glyph(image.Advance, box, new Vector2(x, y + height) / PageSide, new Vector2(x + image.Width, y) / PageSide);
    }
}
