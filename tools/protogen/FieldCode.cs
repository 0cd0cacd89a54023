/*
 * Turns one schema field into the C# text that declares, resets, encodes and decodes it. For picks
 * by shape and scalar, then fills one of two patterns: a settable value, or a collection that is
 * changed in place. It checks nothing itself, so a field must have passed SchemaChecker first.
 */
using Microsoft.CodeAnalysis.CSharp;

namespace Shoal.ProtoGen;

/// <summary>The four pieces of C# that one field adds to its class.</summary>
internal sealed class FieldCode(string property, string reset, string write, string read)
{
    public string Property { get; } = property;
    public string Reset { get; } = reset;
    public string Write { get; } = write;
    public string Read { get; } = read;

    public static FieldCode For(FieldSchema field)
    {
        var name = Identifier(field.Name.Text);
        // The prefix keeps a field named reader or writer apart from the variable of that name in
        // the generated code.
        var self = "this." + name;
        var record = Identifier(field.Type.Text);
        var tag = field.Tag;
        // Repeated int32 gives Packed<int, Int32Codec>; repeated string is length-delimited, so it
        // falls to Unpacked. What remains is a map, whose key and value SchemaChecker limits to
        // scalars.
        return (field.Shape, field.Scalar) switch
        {
            (FieldShape.Single, { } scalar) => Value(
                scalar.Type, scalar.Empty, $"writer.Write{scalar.Kind}({self});", $"{self} = reader.Read{scalar.Kind}();"),
            (FieldShape.Single, null) => Value(
                record + "?", "null", $"writer.WriteRecord({self});",
                $"if (reader.BeginRecord(out int outer)) reader.FinishRecord({self} = new {record}(), outer);"),
            (FieldShape.Repeated, { } scalar) when field.IsPacked => Collection(
                $"List<{scalar.Type}>", $"Packed<{scalar.Type}, {scalar.Kind}Codec>"),
            (FieldShape.Repeated, { } scalar) => Collection(
                $"List<{scalar.Type}>", $"Unpacked<{scalar.Type}, {scalar.Kind}Codec>"),
            (FieldShape.Repeated, null) => Collection($"List<{record}?>", $"Records<{record}>"),
            _ => Map(Scalar.Find(field.KeyType!.Text)!, field.Scalar!),
        };

        // For "int32 hp = 3" the tag is 3 << 3 | 0 = 24, and Write skips a value of 0.
        FieldCode Value(string type, string empty, string write, string read) => new(
            $"public {type} {name} {{ get; set; }} = {empty};",
            $"{self} = {empty};",
            $"if ({self} != {empty}) {{ writer.WriteTag({tag}); {write} }}",
            read);

        // The property has no setter, so a reset must clear the existing instance.
        FieldCode Collection(string type, string codec) => new(
            $"public {type} {name} {{ get; }} = new();",
            $"{self}.Clear();",
            $"writer.Write{codec}({tag}, {self});",
            $"reader.Read{codec}({self});");

        FieldCode Map(Scalar key, Scalar value) => Collection(
            $"Dictionary<{key.Type}, {value.Type}>", $"Map<{key.Type}, {key.Kind}Codec, {value.Type}, {value.Kind}Codec>");
    }

    public static string Identifier(string name) => SyntaxFacts.GetKeywordKind(name) == SyntaxKind.None ? name : "@" + name;
}
