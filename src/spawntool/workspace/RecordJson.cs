using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace TimelineEditor;

/// <summary>Records to and from JSON, their public fields being the keys.</summary>
public static class RecordJson
{
    // What the line that counts the rest of a kind of warning says of them.
    private const string RestRepeat = "{0} more ids are on an earlier line too, which the later replaces";
    private const string RestStray = "{0} more records have a key that names no field, which is skipped";

    // These files are read by designers and never put in a web page, so Chinese stays unescaped.
    private static readonly JsonSerializerOptions Compact = new()
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    private static readonly JsonSerializerOptions Indented = new(Compact) { WriteIndented = true, IndentSize = 4 };

    public static string ToLine<T>(T value) => JsonSerializer.Serialize(value, Compact);

    /// <summary>A copy that shares no list with the original.</summary>
    public static T DeepCopy<T>(T record) => JsonSerializer.Deserialize<T>(ToLine(record), Compact)!;

    /// <summary>Reads a workspace file that holds an array of records.</summary>
    internal static List<T> Load<T>(string path) => Parse(path, text =>
    {
        Check<T>(path, text);
        return Read<T>(text);
    });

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
        var (records, lines) = Parse(path, text =>
        {
            Check<T>(path, text);
            return ((read ?? Read<T>)(text), RecordLines(text));
        });
        var byId = new Dictionary<int, T>();
        var lineOf = new Dictionary<int, int>();
        replaced = new ReplacedRecords<T>(path, idOf);
        var file = Workspace.Resolve(path);
        var warnings = new WarningTally(file);
        foreach (var (record, line) in records.Zip(lines))
        {
            var id = idOf(record);
            if (lineOf.TryGetValue(id, out var earlier))
            {
                if (warnings.Tell(RestRepeat))
                {
                    LogUtils.W($"{file}: id {id} is on line {earlier} and again on line {line}, which replaces it.");
                }

                replaced.Add(byId[id]);
            }

            (lineOf[id], byId[id]) = (line, record);
        }

        warnings.TellRest();
        return byId;
    }

    /// <summary>
    /// Runs a parser over a workspace file. Its complaints name the file, and a fault of the text says what is wrong and at
    /// which line and column.
    /// </summary>
    internal static T Parse<T>(string path, Func<string, T> parse)
    {
        var text = Workspace.ReadText(path);
        try
        {
            return parse(text);
        }
        catch (JsonException error)
        {
            throw new JsonException($"{Workspace.Resolve(path)}{Describe(text, error)}", error);
        }
    }

    /// <summary>
    /// Checks the text of a file that holds an array of records before it is read: a value that does not fit its field is a
    /// fault, and each key that names no field, which the reader skips, is told of once in each record, with its line.
    /// </summary>
    /// <exception cref="JsonException">What is wrong, and where; <see cref="Parse"/> adds the file's name.</exception>
    internal static void Check<T>(string path, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (JsonFault.OfForm(bytes) is { } fault)
        {
            throw fault;
        }

        var shape = JsonShape.Walk(typeof(T), bytes, Compact);
        var file = Workspace.Resolve(path);
        var warnings = new WarningTally(file);
        foreach (var stray in shape.StrayKeys.GroupBy(stray => (stray.Record, stray.Key)).Where(_ => warnings.Tell(RestStray)))
        {
            var (offset, id) = shape.Records[stray.Key.Record];
            var record = id is { } number ? $"the record with id {number}" : $"the record on {LineOf(bytes, offset)}";
            var more = stray.Count() > 1 ? $" here and {stray.Count() - 1} more times in that record" : "";
            var (key, line) = (Quoted.Of(stray.Key.Key), LineOf(bytes, stray.First().Offset));
            LogUtils.W($"{file}, {line}: the key {key}, in {record}, names no field, and is skipped{more}.");
        }

        warnings.TellRest();
    }

    /// <summary>What is wrong with the text, after its place when that is known, to follow the file's name.</summary>
    private static string Describe(string text, JsonException error)
    {
        if ((error as JsonFault ?? JsonFault.OfForm(Encoding.UTF8.GetBytes(text))) is { } fault)
        {
            return $", {fault.Message}";
        }

        // A value that the reader of a record would not take, where no check of the record's fields ran first.
        var key = error.Path?.Split('.')[^1] is { } last && !last.StartsWith('$') ? Quoted.Of(last) : "a value";
        return error.LineNumber is { } line ? $", line {line + 1}: {key} does not fit its field." : $": {error.Message}";
    }

    private static string LineOf(byte[] bytes, long offset) => $"line {bytes.AsSpan(0, (int)offset).Count((byte)'\n') + 1}";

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
