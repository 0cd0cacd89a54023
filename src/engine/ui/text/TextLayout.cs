using System.Text;

namespace Shoal.Engine;

/// <summary>A line of a text: its characters, and its width in pixels.</summary>
internal readonly record struct TextLine(int Start, int End, float Width);

/// <summary>Measures and breaks text at one size, in pixels.</summary>
internal readonly record struct TextLayout(GlyphCache Cache, int PixelSize, bool Bold)
{
    private const string NeverStartALine = "，。、；：？！）》」』";

    public Glyph GlyphOf(Rune character) => Rune.IsControl(character) ? default : Cache.Find(character, PixelSize, Bold);

    public float Measure(ReadOnlySpan<char> text)
    {
        var width = 0f;
        foreach (var character in text.EnumerateRunes())
            width += GlyphOf(character).Advance;
        return width;
    }

    /// <summary>
    /// Lines end at line feeds; and, when they grow too wide, after a blank, beside an ideograph, or else anywhere.
    /// </summary>
    public void Break(string text, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        var (start, lastChance, width) = (0, 0, 0f);
        for (var at = 0; at < text.Length;)
        {
            Rune.DecodeFromUtf16(text.AsSpan(at), out var character, out var length);
            if (at > start && MayBreakBetween(text[at - 1], text[at]))
                lastChance = at;

            width += GlyphOf(character).Advance;
            if (character.Value == '\n')
            {
                lines.Add(LineOf(text, start, at));
                (start, width) = (++at, 0f);
            }
            else if (width > maxWidth && at > start && character.Value != ' ')
            {
                at = lastChance > start ? lastChance : at;
                lines.Add(LineOf(text, start, at));
                (start, width) = (at, 0f);
            }
            else
            {
                at += length;
            }
        }

        lines.Add(LineOf(text, start, text.Length));
    }

    /// <summary>The start of a line that leaves room for an ellipsis.</summary>
    public TextLine Shorten(string text, TextLine line, float maxWidth)
    {
        var (end, width) = (line.Start, Measure("…"));
        foreach (var character in text.AsSpan(line.Start..line.End).EnumerateRunes())
        {
            if (width + GlyphOf(character).Advance > maxWidth)
                break;
            (end, width) = (end + character.Utf16SequenceLength, width + GlyphOf(character).Advance);
        }

        return line with { End = end, Width = width };
    }

    private static bool MayBreakBetween(char before, char after) =>
        (before == ' ' || IsIdeographic(before) || IsIdeographic(after)) && after != ' ' && !NeverStartALine.Contains(after);

    private static bool IsIdeographic(char letter) => letter is (>= '\u2E80' and <= '\u9FFF') or (>= '\uFF00' and <= '\uFFEF');

    private TextLine LineOf(string text, int start, int end) => new(start, end, Measure(text.AsSpan(start..end).TrimEnd(' ')));
}
