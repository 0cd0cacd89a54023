using System.Text;

namespace Shoal.Testing;

/// <summary>
/// Draws every character as a solid block, so that a layout can be reckoned by hand: a blank is a quarter of the size wide,
/// an ideograph the whole size, anything else half of it.
/// </summary>
public sealed class BlockGlyphs : IGlyphSource
{
    public static float AdvanceOf(Rune character, int pixelSize) => Rune.IsWhiteSpace(character)
        ? pixelSize / 4f
        : character.Value >= 0x2E80 ? pixelSize : pixelSize / 2f;

    public GlyphImage Draw(Rune character, int pixelSize, bool bold)
    {
        var advance = AdvanceOf(character, pixelSize);
        if (Rune.IsWhiteSpace(character))
            return new GlyphImage(advance, 0, 0, 0, []);

        var (width, height) = (Math.Max(1, (int)advance - 2), Math.Max(1, pixelSize * 3 / 4));
        var coverage = new byte[width * height];
        Array.Fill(coverage, (byte)255);
        return new GlyphImage(advance, 1, height, width, coverage);
    }
}
