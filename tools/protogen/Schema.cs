namespace Shoal.ProtoGen;

/// <summary>One parsed <c>.proto</c> file.</summary>
internal sealed class SchemaFile(string path, string package)
{
    public string Path { get; } = path;
    public string Name { get; } = System.IO.Path.GetFileName(path);
    public string Package { get; } = package;
    public List<Token> Imports { get; } = [];
    public List<MessageSchema> Messages { get; } = [];
}

internal sealed class MessageSchema(Token name, string comment)
{
    public Token Name { get; } = name;
    public string Comment { get; } = comment;
    public List<FieldSchema> Fields { get; } = [];
}

internal enum FieldShape
{
    Single,
    Repeated,
    Map,
}

internal sealed class FieldSchema(FieldShape shape, Token? keyType, Token type, Token name, int number)
{
    public FieldShape Shape { get; } = shape;

    /// <summary>Set for a map only.</summary>
    public Token? KeyType { get; } = keyType;

    /// <summary>The type of the value, of a list's elements or of a map's values.</summary>
    public Token Type { get; } = type;

    public Token Name { get; } = name;
    public int Number { get; } = number;

    /// <summary>Null when <see cref="Type"/> names a record.</summary>
    public Scalar? Scalar => Scalar.Find(Type.Text);

    public bool IsPacked => Shape == FieldShape.Repeated && Scalar is { WireType: not Scalar.LengthDelimited };

    public uint Tag => (uint)Number << 3 | (Shape == FieldShape.Single && Scalar is { } s ? s.WireType : Scalar.LengthDelimited);
}
