using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace TimelineEditor;

/// <summary>
/// Walks a file's list of records against the records' fields before the platform's reader reads it. A value that does not fit
/// its field is a fault, told with its place in a designer's words; a key that names no field, which the reader skips, is
/// noted, so that the value it held is not lost without a word.
/// </summary>
internal sealed class JsonShape
{
    private readonly byte[] bytes;
    private readonly JsonSerializerOptions options;

    private JsonShape(byte[] bytes, JsonSerializerOptions options) => (this.bytes, this.options) = (bytes, options);

    /// <summary>Where each record of the list begins, and its id when it has one.</summary>
    public List<(long Offset, int? Id)> Records { get; } = [];

    /// <summary>The keys that name no field, where they stand and in which record, in the file's order.</summary>
    public List<(string Key, long Offset, int Record)> StrayKeys { get; } = [];

    /// <exception cref="JsonFault">A value does not fit its field. The form of the text is taken to be sound.</exception>
    public static JsonShape Walk(Type record, byte[] bytes, JsonSerializerOptions options)
    {
        var shape = new JsonShape(bytes, options);
        var reader = new Utf8JsonReader(bytes);
        reader.Read();
        shape.List(ref reader, options.GetTypeInfo(record));
        return shape;
    }

    private void List(ref Utf8JsonReader reader, JsonTypeInfo record)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw Fault(ref reader, $"the file holds a list of records in [ ], not {Found(ref reader)}");
        }

        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            Records.Add((reader.TokenStartIndex, null));
            if (reader.TokenType == JsonTokenType.Null)
            {
                throw Fault(ref reader, "null stands in the list where a record belongs");
            }

            Value(ref reader, record, nullable: false, "a record of the list");
        }
    }

    private void Value(ref Utf8JsonReader reader, JsonTypeInfo info, bool nullable, string subject)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            if (!nullable && Expected(info) is { } expected)
            {
                throw Fault(ref reader, $"{subject} takes {expected}, not null");
            }

            return;
        }

        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object when reader.TokenType == JsonTokenType.StartObject:
                Fields(ref reader, info);
                break;
            case JsonTypeInfoKind.Enumerable when reader.TokenType == JsonTokenType.StartArray:
                var item = info.ElementType!;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    Value(ref reader, options.GetTypeInfo(item), !item.IsValueType, $"an item of {subject}");
                }

                break;
            case JsonTypeInfoKind.Object or JsonTypeInfoKind.Enumerable:
                throw Fault(ref reader, $"{subject} takes {Expected(info)}, not {Found(ref reader)}");
            case JsonTypeInfoKind.None:
                Scalar(ref reader, info.Type, subject);
                break;
            default:
                reader.Skip();
                break;
        }
    }

    private void Fields(ref Utf8JsonReader reader, JsonTypeInfo info)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            // Keys of a record of the list itself stand two levels down.
            var (key, at, ofRecord) = (reader.GetString()!, reader.TokenStartIndex, reader.CurrentDepth == 2);
            reader.Read();
            if (info.Properties.FirstOrDefault(property => property.Name == key) is not { } field)
            {
                StrayKeys.Add((key, at, Records.Count - 1));
                reader.Skip();
                continue;
            }

            if (ofRecord && key == "id" && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var id))
            {
                Records[^1] = (Records[^1].Offset, id);
            }

            Value(ref reader, options.GetTypeInfo(field.PropertyType), field.IsSetNullable, Quoted.Of(key));
        }
    }

    private void Scalar(ref Utf8JsonReader reader, Type type, string subject)
    {
        var token = reader.TokenType;
        var kind = Nullable.GetUnderlyingType(type) ?? type;
        var fits = kind == typeof(int) ? token == JsonTokenType.Number && reader.TryGetInt32(out _)
            : kind == typeof(float) || kind == typeof(double) ? token == JsonTokenType.Number
            : kind == typeof(bool) ? token is JsonTokenType.True or JsonTokenType.False
            : kind != typeof(string) || token == JsonTokenType.String;
        if (fits)
        {
            return;
        }

        if (kind == typeof(int) && token == JsonTokenType.Number && reader.TryGetDouble(out var number)
            && number == Math.Floor(number))
        {
            if (number is >= int.MinValue and <= int.MaxValue)
            {
                // The reader takes a whole number only as digits alone: 1.0 and 1e3 it does not.
                var digits = ((int)number).ToString(CultureInfo.InvariantCulture);
                var written = $"a whole number written in digits alone, as {digits}";
                throw Fault(ref reader, $"{subject} takes {written}, not {Found(ref reader)}");
            }

            var range = $"{int.MinValue} to {int.MaxValue}";
            throw Fault(ref reader, $"{subject} takes a whole number from {range}, and {Found(ref reader)} is beyond that");
        }

        throw Fault(ref reader, $"{subject} takes {ScalarExpected(kind)}, not {Found(ref reader)}");
    }

    private static string? Expected(JsonTypeInfo info) => info.Kind switch
    {
        JsonTypeInfoKind.Object => "a record in { }",
        JsonTypeInfoKind.Enumerable => "a list in [ ]",
        JsonTypeInfoKind.None => ScalarExpected(Nullable.GetUnderlyingType(info.Type) ?? info.Type),
        _ => null,
    };

    private static string ScalarExpected(Type kind) =>
        kind == typeof(int) ? "a whole number"
        : kind == typeof(float) || kind == typeof(double) ? "a number"
        : kind == typeof(bool) ? "true or false"
        : kind == typeof(string) ? "text in double quotes"
        : "a value of another kind";

    private static string Found(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => $"the text {Quoted.Of(reader.GetString()!)}",
        JsonTokenType.Number => Encoding.UTF8.GetString(reader.ValueSpan),
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        JsonTokenType.StartObject => "a record in { }",
        JsonTokenType.StartArray => "a list in [ ]",
        _ => "null",
    };

    private JsonFault Fault(ref Utf8JsonReader reader, string what) => JsonFault.At(bytes, reader.TokenStartIndex, what);
}
