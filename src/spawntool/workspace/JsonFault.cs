using System.Text;
using System.Text.Json;

namespace TimelineEditor;

/// <summary>What is wrong in a JSON file, in a designer's words, at the line and column, counted from 1, where it is.</summary>
internal sealed class JsonFault(string message) : JsonException(message)
{
    /// <summary>The reader's own limit, past which it follows no deeper.</summary>
    private const int MaxDepth = 64;

    public static JsonFault At(byte[] bytes, long offset, string what)
    {
        var end = (int)Math.Min(offset, bytes.Length);
        var lineStart = bytes.AsSpan(0, end).LastIndexOf((byte)'\n') + 1;
        var line = bytes.AsSpan(0, lineStart).Count((byte)'\n') + 1;
        var column = Encoding.UTF8.GetCharCount(bytes, lineStart, end - lineStart) + 1;
        return new JsonFault($"line {line}, column {column}: {what}.");
    }

    /// <summary>The first fault of the text's form, as the platform's reader finds it with the records' options.</summary>
    /// <returns>Null when the form is sound.</returns>
    public static JsonFault? OfForm(byte[] bytes)
    {
        var reader = new Utf8JsonReader(bytes);
        var (last, lastEnd, open) = (JsonTokenType.None, 0L, new Stack<JsonTokenType>());
        try
        {
            while (reader.Read())
            {
                (last, lastEnd) = (reader.TokenType, reader.BytesConsumed);
                if (last is JsonTokenType.StartObject or JsonTokenType.StartArray)
                {
                    open.Push(last);
                }
                else if (last is JsonTokenType.EndObject or JsonTokenType.EndArray)
                {
                    open.Pop();
                }
            }

            return null;
        }
        catch (JsonException error) when (error is not JsonFault)
        {
            // The reader's own state is not to be trusted once it has thrown: what it last read well is.
            var at = LineStart(bytes, error.LineNumber ?? 0) + (error.BytePositionInLine ?? 0);
            var inObject = open.TryPeek(out var inner) && inner == JsonTokenType.StartObject;
            return Describe(bytes, (int)Math.Min(at, bytes.Length), (int)lastEnd, last, inObject, open.Count);
        }
    }

    private static JsonFault Describe(byte[] bytes, int at, int lastEnd, JsonTokenType last, bool inObject, int depth)
    {
        // What follows the last token read well: perhaps a comma or a colon, and then the token that failed.
        var start = SkipSpace(bytes, lastEnd);
        var separator = start < bytes.Length && bytes[start] is (byte)',' or (byte)':' ? bytes[start] : (byte)0;
        var separatorAt = start;
        if (separator != 0)
        {
            start = SkipSpace(bytes, start + 1);
        }

        var c = start < bytes.Length ? bytes[start] : (byte)0;
        var wantsKey = last == JsonTokenType.StartObject || (inObject && separator == ',');
        if (last == JsonTokenType.None && start >= bytes.Length)
        {
            return At(bytes, 0, "the file is empty: a table without records is written []");
        }

        // Nothing at all was read well: whatever the first character is, the file is not JSON.
        if (last == JsonTokenType.None && c is not ((byte)'[' or (byte)'{' or (byte)'/' or (byte)'"'))
        {
            return At(bytes, start, "the file does not hold JSON: a table is a list of records in [ ], as [{\"id\": 1}]");
        }

        if (c == '/')
        {
            return At(bytes, start, "a comment, which JSON does not allow: take it out");
        }

        if (separator == ',' && c is (byte)']' or (byte)'}')
        {
            return At(bytes, separatorAt, "a comma after the last item, which JSON does not allow: take it out");
        }

        // Only a key fails where it starts; a text fails where it goes wrong inside its quotes.
        if (c == '"' && at > start)
        {
            var close = ClosingQuote(bytes, start);
            if (close < 0)
            {
                return At(bytes, start, "the quotes that open here are not closed");
            }

            if (at <= close)
            {
                return bytes[at] < 0x20
                    ? At(bytes, at, @"a line break or a tab inside quotes: close the quotes before it, or write it \n or \t")
                    : At(bytes, bytes[at - 1] == '\\' ? at - 1 : at,
                        @"a backslash inside quotes begins a sign such as \n or \""; a backslash of its own is written \\");
            }

            // The reader takes a key and its colon in one step.
            return wantsKey
                ? At(bytes, SkipSpace(bytes, close + 1), "a colon (:) is missing after the key")
                : At(bytes, SkipSpace(bytes, close + 1), "a comma is missing before this");
        }

        if (at >= bytes.Length)
        {
            return At(bytes, bytes.Length, "the file ends before every [ and { in it is closed");
        }

        var word = Word(bytes, start);
        if (wantsKey)
        {
            return At(bytes, start, c == '\''
                ? "a key in single quotes: keys and text take double quotes"
                : $"a key must be in double quotes, as {Quoted.Of(word)}");
        }

        if (depth == 0 && last != JsonTokenType.None)
        {
            return At(bytes, start, $"{Quoted.Shown(word)} follows the end of the list, where nothing may");
        }

        if (separator == 0 && last is not (JsonTokenType.StartArray or JsonTokenType.StartObject or JsonTokenType.PropertyName))
        {
            return At(bytes, start, "a comma is missing before this");
        }

        return At(bytes, start, c switch
        {
            (byte)'\'' => "text in single quotes: JSON takes double quotes",
            (byte)'[' or (byte)'{' when depth >= MaxDepth - 1 => $"lists and records nest deeper here than {MaxDepth} levels",
            (byte)']' or (byte)'}' => $"{(char)c} does not close what is open here: a [ closes with ], and a {{ with }}",
            _ when char.IsAsciiLetter((char)c) =>
                $"{Quoted.Shown(word)} is not a value: put text in double quotes; only true, false and null go without",
            _ when char.IsAsciiDigit((char)c) || c is (byte)'-' or (byte)'+' or (byte)'.' =>
                $"{Quoted.Shown(word)} is not a number as JSON writes one, such as 12, -3 or 0.5",
            _ => $"{Quoted.Shown(word)} cannot stand here",
        });
    }

    private static long LineStart(byte[] bytes, long line)
    {
        var offset = 0;
        for (var i = 0L; i < line && offset < bytes.Length; i++)
        {
            var next = bytes.AsSpan(offset).IndexOf((byte)'\n');
            offset = next < 0 ? bytes.Length : offset + next + 1;
        }

        return offset;
    }

    private static int SkipSpace(byte[] bytes, int from)
    {
        while (from < bytes.Length && bytes[from] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
        {
            from++;
        }

        return from;
    }

    /// <returns>Where the quotes that open at <paramref name="open"/> close, or -1 when they do not.</returns>
    private static int ClosingQuote(byte[] bytes, int open)
    {
        for (var i = open + 1; i < bytes.Length; i++)
        {
            if (bytes[i] == '\\')
            {
                i++;
            }
            else if (bytes[i] == '"')
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The token that begins there, up to the next space or sign of JSON's own; at least its first character.</summary>
    private static string Word(byte[] bytes, int start)
    {
        if (start >= bytes.Length)
        {
            return "";
        }

        var end = start + 1;
        while (end < bytes.Length && bytes[end] is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or (byte)','
            or (byte)':' or (byte)'[' or (byte)']' or (byte)'{' or (byte)'}' or (byte)'"'))
        {
            end++;
        }

        // A character of several bytes is taken whole.
        while (end < bytes.Length && (bytes[end] & 0xC0) == 0x80)
        {
            end++;
        }

        return Encoding.UTF8.GetString(bytes, start, end - start);
    }
}
