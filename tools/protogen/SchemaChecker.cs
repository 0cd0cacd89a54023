/*
 * Checks one parsed schema against the full list and yields faults lazily, so one pass can report
 * many. Check settles imports and message names, then hands each message to CheckFields with the
 * record names that the file may use. Code generation relies on these rules, above all on maps
 * having scalar keys and values.
 */
namespace Shoal.ProtoGen;

/// <summary>Finds the faults that parsing cannot see: clashing names and numbers, and types that do not resolve.</summary>
internal static class SchemaChecker
{
    /// <summary>
    /// Fields become properties, so they may not reuse these member names.
    /// </summary>
    private static readonly string[] TakenNames = ["Encode", "Decode", "Equals", "GetHashCode", "GetType", "ToString"];

    public static IEnumerable<SchemaException> Check(SchemaFile file, IReadOnlyList<SchemaFile> all)
    {
        // Imports match on the bare file name, case included, so an import written with a folder
        // finds nothing.
        foreach (var import in file.Imports.Where(import => all.All(other => other.Name != import.Unquoted)))
        {
            yield return new(import, $"There is no schema named {import.Text}");
        }

        var package = all.Where(other => other.Package == file.Package).ToList();
        // Only files before this one count, so a message defined in two files is reported once, in
        // the later file.
        var defined = NamesIn(package.TakeWhile(other => other != file));
        // Imports are not followed further: if a imports b and b imports c, a does not see c. An
        // import from another package exists but adds no names.
        var visible = NamesIn(package.Where(other => other == file || file.Imports.Any(import => import.Unquoted == other.Name)));
        foreach (var message in file.Messages)
        {
            if (!defined.Add(message.Name.Text))
            {
                yield return new(message.Name, $"Package '{file.Package}' already has a message {message.Name}");
            }

            foreach (var fault in CheckFields(message, visible))
            {
                yield return fault;
            }
        }
    }

    private static IEnumerable<SchemaException> CheckFields(MessageSchema message, HashSet<string> records)
    {
        // C# forbids a member named like its enclosing class, so the message's own name is taken
        // as well.
        HashSet<string> names = [message.Name.Text, .. TakenNames];
        HashSet<int> numbers = [];
        foreach (var field in message.Fields)
        {
            if (!names.Add(field.Name.Text))
            {
                yield return new(field.Name, $"The name {field.Name} is already taken in {message.Name}");
            }

            if (!numbers.Add(field.Number))
            {
                yield return new(field.Name, $"Field number {field.Number} is used twice in {message.Name}");
            }

            // An unresolved type yields this fault alone, since the shape check is skipped.
            if (field.Scalar is null && !records.Contains(field.Type.Text))
            {
                yield return new(field.Type, $"{field.Type} is not a supported type, nor a message of this file or its imports");
            }
            else if (!IsSupported(field))
            {
                yield return new(field.Type, $"The codec has no wire form for a list or map like {field.Name}");
            }
        }
    }

    /// <summary>
    /// Passes map&lt;string, bytes&gt; and lists of records, but refuses repeated bool, float or
    /// bytes, and maps with record values.
    /// </summary>
    private static bool IsSupported(FieldSchema field) => field.Shape switch
    {
        FieldShape.Repeated => field.Scalar is null || IsIntegerOrText(field.Type),
        FieldShape.Map => IsIntegerOrText(field.KeyType!) && (IsIntegerOrText(field.Type) || field.Type.Text == "bytes"),
        _ => true,
    };

    private static bool IsIntegerOrText(Token type) => type.Text is "int32" or "int64" or "string";

    private static HashSet<string> NamesIn(IEnumerable<SchemaFile> files) =>
        [.. files.SelectMany(file => file.Messages).Select(message => message.Name.Text)];
}
