using System.Text;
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
    internal static List<T> Load<T>(string path) => Parse(path, Read<T>);

    /// <summary>
    /// Reads such a file into a dictionary, in the file's order. The later of two equal ids wins, with a warning that names
    /// the id and both its lines.
    /// </summary>
    internal static Dictionary<int, T> LoadById<T>(string path, Func<T, int> idOf) => LoadById(path, idOf, out _);

    /// <inheritdoc cref="LoadById{T}(string, Func{T, int})"/>
    /// <param name="replaced">The records that were replaced so, for a save to keep.</param>
    /// <param name="read">Reads the text into records, in place of the plain reader.</param>
    internal static Dictionary<int, T> LoadById<T>(
        string path, Func<T, int> idOf, out ReplacedRecords<T> replaced, Func<string, List<T>>? read = null)
    {
        var (records, lines) = Parse(path, text => ((read ?? Read<T>)(text), RecordLines(text)));
        var byId = new Dictionary<int, T>();
        var lineOf = new Dictionary<int, int>();
        replaced = new ReplacedRecords<T>(path, idOf);
        foreach (var (record, line) in records.Zip(lines))
        {
            var id = idOf(record);
            if (lineOf.TryGetValue(id, out var earlier))
            {
                var file = Workspace.Resolve(path);
                LogUtils.W($"{file}: id {id} is on line {earlier} and again on line {line}, which replaces it.");
                replaced.Add(byId[id]);
            }

            (lineOf[id], byId[id]) = (line, record);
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

    internal static List<T> Read<T>(string text)
    {
        var records = JsonSerializer.Deserialize<List<T>>(text, Compact);
        return records is null || records.Contains(default!) ? throw new JsonException("A record is null.") : records;
    }

    /// <summary>The line, counted from 1, on which each record of an array begins.</summary>
    private static List<int> RecordLines(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes);
        var (lines, line, counted) = (new List<int>(), 1, 0);
        while (reader.Read())
        {
            if (reader.CurrentDepth == 1 && reader.TokenType is not (JsonTokenType.EndObject or JsonTokenType.EndArray))
            {
                line += bytes.AsSpan(counted, (int)reader.TokenStartIndex - counted).Count((byte)'\n');
                counted = (int)reader.TokenStartIndex;
                lines.Add(line);
                reader.Skip();
            }
        }

        return lines;
    }

    /// <returns>The file's full path.</returns>
    internal static string Save<T>(string path, IEnumerable<T> records) =>
        Workspace.WriteText(path, JsonSerializer.Serialize(records, Indented));
}
