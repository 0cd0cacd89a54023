namespace Shoal.ProtoGen;

/// <summary>A built-in field type, and the C# that handles it.</summary>
internal sealed class Scalar(string type, string kind, uint wireType, string empty)
{
    public const uint Varint = 0;
    public const uint LengthDelimited = 2;
    public const uint Fixed32 = 5;

    private static readonly Dictionary<string, Scalar> All = new()
    {
        ["int32"] = new("int", "Int32", Varint, "0"),
        ["int64"] = new("long", "Int64", Varint, "0"),
        ["bool"] = new("bool", "Bool", Varint, "false"),
        ["float"] = new("float", "Float", Fixed32, "0"),
        ["string"] = new("string", "String", LengthDelimited, "\"\""),
        ["bytes"] = new("byte[]?", "Bytes", LengthDelimited, "null"),
    };

    public string Type { get; } = type;

    /// <summary>Completes the names <c>Read…</c>, <c>Write…</c> and <c>…Codec</c>.</summary>
    public string Kind { get; } = kind;

    public uint WireType { get; } = wireType;

    /// <summary>The value that is not written, and that a field returns to before decoding.</summary>
    public string Empty { get; } = empty;

    public static Scalar? Find(string name) => All.TryGetValue(name, out var scalar) ? scalar : null;
}
