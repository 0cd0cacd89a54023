/*
 * Wraps a JSON element together with its file and its path inside that file. ParseFile makes the
 * root, and Items, Members and Optional make each child with a longer path. The typed readers go
 * through Expect, which compares the kind first and throws the error that Error builds from file
 * and path.
 */
using System.Text.Json;

namespace Shoal.Engine;

/// <summary>
/// A value in a JSON content file that knows where it stands, so that every complaint names file, place and cause.
/// </summary>
public sealed class JsonData
{
    public const int FormatVersion = 1;

    private static readonly JsonDocumentOptions Lenient = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly JsonElement element;
    private readonly string file;
    /// <summary>
    /// Empty for the root, then extended step by step: the third entry of "objects" is
    /// "objects[2]", and its position "objects[2].position".
    /// </summary>
    private readonly string place;

    private JsonData(JsonElement element, string file, string place) =>
        (this.element, this.file, this.place) = (element, file, place);

    public JsonValueKind Kind => element.ValueKind;

    /// <summary>
    /// The kind is checked as soon as the property is read, but the items are made while
    /// enumerating, anew each time.
    /// </summary>
    public IEnumerable<JsonData> Items =>
        Expect(JsonValueKind.Array, "a list")
            .EnumerateArray()
            .Select((item, index) => new JsonData(item, file, $"{place}[{index}]"));

    /// <summary>
    /// A name that stands twice in the object comes up twice here, in file order, whereas Optional
    /// finds the last one.
    /// </summary>
    public IEnumerable<(string Name, JsonData Value)> Members =>
        Expect(JsonValueKind.Object, "an object")
            .EnumerateObject()
            .Select(member => (member.Name, Child(member.Name, member.Value)));

    /// <summary>A member that must be there.</summary>
    public JsonData this[string name] => Optional(name) ?? throw Error($"\"{name}\" is missing");

    /// <summary>Parses a file whose top level is an object with the known "version".</summary>
    public static JsonData ParseFile(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            // The parser does not accept a byte order mark, so its three bytes are cut off.
            var root = new JsonData(JsonElement.Parse(bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes, Lenient), path, "");
            return root["version"].As<int>() == FormatVersion
                ? root
                : throw root["version"].Error("this format version is not known");
        }
        catch (JsonException exception)
        {
            // The parser's message ends with its own position, which is cut off because the place
            // already states it, counted from 1 instead of 0.
            var cause = exception.Message.Split(" LineNumber:")[0];
            throw new ContentException(
                path, $"line {exception.LineNumber + 1}, byte {exception.BytePositionInLine + 1}", cause, exception);
        }
        catch (InvalidOperationException exception)
        {
            throw new ContentException(path, null, exception.Message, exception);
        }
    }

    public JsonData? Optional(string name) =>
        Expect(JsonValueKind.Object, "an object").TryGetProperty(name, out var value) ? Child(name, value) : null;

    /// <summary>Rejects any other member of this object, so that a misspelt one is not passed over.</summary>
    public void AllowOnly(params ReadOnlySpan<string> names)
    {
        foreach (var (name, value) in Members)
        {
            if (!names.Contains(name))
                throw value.Error($"expected one of {string.Join(", ", names)}");
        }
    }

    public string AsString()
    {
        try
        {
            return Expect(JsonValueKind.String, "a text").GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Error("the text is not valid UTF-8");
        }
    }

    /// <summary>
    /// JSON has separate kinds for true and false, so whatever is not true must be false or is an
    /// error.
    /// </summary>
    public bool AsBool() => Kind == JsonValueKind.True || Expect(JsonValueKind.False, "true or false").GetBoolean();

    /// <summary>
    /// Measured against the range of a float even when a double is wanted: 1e39 is rejected because
    /// it would turn infinite.
    /// </summary>
    public double AsDouble() =>
        Expect(JsonValueKind.Number, "a number").TryGetDouble(out var value) && float.IsFinite((float)value)
            ? value
            : throw Error("the number is too large");

    /// <summary>
    /// Fails for 1.5 as well as for whole numbers beyond 64 bits.
    /// </summary>
    public long AsLong() =>
        Expect(JsonValueKind.Number, "a number").TryGetInt64(out var value) ? value : throw Error("expected a whole number");

    /// <summary>A number, text, enumeration, vector, rotation, colour, rectangle or curve.</summary>
    public T As<T>() => (T)PlainValues.Read(this, typeof(T));

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write the throw inside an
    /// expression.
    /// </summary>
    public ContentException Error(string cause) => new(file, place, cause);

    private JsonData Child(string name, JsonElement value) => new(value, file, place.Length == 0 ? name : $"{place}.{name}");

    private JsonElement Expect(JsonValueKind kind, string description) =>
        Kind == kind ? element : throw Error($"expected {description}");
}
