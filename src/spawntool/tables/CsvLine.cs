/*
 * Turns a record's values into comma-separated text ending in a line feed, whatever the machine's
 * culture uses as decimal sign.
 */
using System.Globalization;

namespace TimelineEditor;

/// <summary>One line of a CSV export.</summary>
internal static class CsvLine
{
    public static string Of(object?[] values) => string.Join(',', values.Select(Cell)) + "\n";

    /// <summary>
    /// Only text is ever quoted: a"b becomes "a""b", while a list of 1 and 2 becomes 1;2, free of
    /// commas.
    /// </summary>
    private static string Cell(object? value) => value switch
    {
        null => "",
        string text when text.AsSpan().ContainsAny(",\"\r\n") => $"\"{text.Replace("\"", "\"\"")}\"",
        List<int> list => CSVReader.ConventListInt(list),
        bool flag => Cell(CSVReader.ConventBoolInt(flag)),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture)!,
    };
}
