using System.Globalization;
using System.Text;

namespace Shoal.Demo;

/// <summary>How either end of the game tells a body that does not decode from a fault of its own.</summary>
internal static class Undecodable
{
    /// <summary>
    /// Whether a decode failed on the bytes that it was given: the codec's failure for a malformed body, or the platform's for
    /// a text whose length reads as negative and for a map that gives one key twice. Anything else is a fault of the code.
    /// </summary>
    public static bool Is(Exception fault) => fault is InvalidProtocolBufferException or ArgumentException;

    /// <summary>
    /// Why, as one line without a full stop. The platform's text for a key given twice quotes the key, which may hold any
    /// character: one that would break or hide the line is written as its code.
    /// </summary>
    public static string Why(Exception fault)
    {
        var message = fault.GetType() == typeof(ArgumentException) ? fault.Message : fault.Message.TrimEnd('.');
        var why = new StringBuilder(message.Length);
        foreach (var character in message)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(character) is UnicodeCategory.Control or UnicodeCategory.Format
                or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                why.Append(CultureInfo.InvariantCulture, $"\\u{(int)character:X4}");
            else
                why.Append(character);
        }

        return why.ToString();
    }
}
