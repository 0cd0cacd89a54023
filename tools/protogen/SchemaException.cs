namespace Shoal.ProtoGen;

/// <summary>A fault in a schema, and the token at which it shows.</summary>
internal sealed class SchemaException(Token at, string message) : Exception(message)
{
    public Token At { get; } = at;
}
