using System.Globalization;
using System.Text;

namespace TimelineEditor;

/// <summary>Text quoted for a message, each character in it that cannot be seen shown by its code, as &lt;U+3000&gt;.</summary>
/// <remarks>
/// Those are the spaces other than the plain one (the no-break and full-width ones among them), tabs and line breaks, control
/// characters and the zero-width marks: an id typed with one reads as no number, and the quote would look like one.
/// </remarks>
internal static class Quoted
{
    /// <summary>How many characters of a text are shown at most; a longer one is cut there, and ends in "…".</summary>
    public const int Longest = 60;

    public static string Of(string text) => $"\"{Shown(text)}\"";

    /// <summary>The text without quotes around it, its unseen characters shown by their codes.</summary>
    public static string Shown(string text)
    {
        var shown = new StringBuilder(Math.Min(text.Length, Longest + 1));
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (count++ == Longest)
            {
                shown.Append('…');
                break;
            }

            if (rune.Value != ' ' && (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune)
                || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format))
            {
                shown.Append(CultureInfo.InvariantCulture, $"<U+{rune.Value:X4}>");
            }
            else
            {
                shown.Append(rune.ToString());
            }
        }

        return shown.ToString();
    }
}
