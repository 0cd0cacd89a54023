using System.Text.Encodings.Web;
using System.Text.Json;

namespace TimelineEditor;

/// <summary>Records to and from JSON, their public fields being the keys.</summary>
public static class RecordJson
{
    // These files are read by designers and never put in a web page, so Chinese stays unescaped.
    private static readonly JsonSerializerOptions Compact = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonSerializerOptions Indented = new(Compact) { WriteIndented = true, IndentSize = 4 };

    public static string ToLine<T>(T value) => JsonSerializer.Serialize(value, Compact);

    /// <summary>A copy that shares no list with the original.</summary>
    public static T DeepCopy<T>(T record) => JsonSerializer.Deserialize<T>(ToLine(record), Compact)!;

    /// <summary>Reads a workspace file that holds an array of records.</summary>
    internal static List<T> Load<T>(string path) => Parse(path, text =>
    {
        var records = JsonSerializer.Deserialize<List<T>>(text, Compact);
        return records is null || records.Contains(default!) ? throw new JsonException("A record is null.") : records;
    });

    /// <summary>Reads such a file into a dictionary; the later of two equal ids wins.</summary>
    internal static Dictionary<int, T> LoadById<T>(string path, Func<T, int> idOf)
    {
        var byId = new Dictionary<int, T>();
        foreach (var record in Load<T>(path))
        {
            byId[idOf(record)] = record;
        }

        return byId;
    }

    /// <summary>Runs a parser over a workspace file, adding the file's path to its complaints.</summary>
    internal static T Parse<T>(string path, Func<string, T> parse)
    {
        try
        {
            return parse(Workspace.ReadText(path));
        }
        catch (JsonException error)
        {
            var line = error.LineNumber is { } number ? $", line {number + 1}" : "";
            throw new JsonException($"{Workspace.Resolve(path)}{line}: {error.Message}", error);
        }
    }

    /// <returns>The file's full path.</returns>
    internal static string Save<T>(string path, IEnumerable<T> records) =>
        Workspace.WriteText(path, JsonSerializer.Serialize(records, Indented));
}
