/*
 * A recursive descent parser that looks one token ahead in a queue. File reads the header and
 * imports, then calls Message until the text ends, and Message calls Field for each entry. Accept
 * tries a token, Expect demands it, and the first misfit throws. Types are kept as plain names
 * here; whether they resolve is for SchemaChecker.
 */
using System.Globalization;

namespace Shoal.ProtoGen;

/// <summary>Reads the part of proto3 that the protocol uses: a package, imports and flat messages.</summary>
internal sealed class SchemaParser
{
    /// <summary>
    /// A tag is the number shifted left by 3 in 32 bits, which leaves 29 bits: at most 536870911.
    /// </summary>
    private const int MaxFieldNumber = (1 << 29) - 1;
    private const int FirstReserved = 19_000;
    private const int LastReserved = 19_999;

    private readonly Queue<Token> tokens;

    private SchemaParser(string text) => tokens = Tokenizer.Split(text);

    /// <exception cref="SchemaException">At the first token that does not fit.</exception>
    public static SchemaFile Parse(string path, string text) => new SchemaParser(text).File(path);

    private SchemaFile File(string path)
    {
        // The package is required and is a single word: a.b fails at the dot.
        Expect("syntax", "=", "\"proto3\"", ";", "package");
        var file = new SchemaFile(path, Name().Text);
        Expect(";");
        // Imports must come before the first message; a later one fails where "message" is
        // expected.
        while (Accept("import"))
        {
            file.Imports.Add(tokens.Peek().Text.StartsWith("\"") ? tokens.Dequeue() : throw Unexpected("a quoted file name"));
            Expect(";");
        }

        // The end token has empty text and is never dequeued, so Peek always finds something.
        while (tokens.Peek().Text.Length > 0)
        {
            file.Messages.Add(Message());
        }

        return file;
    }

    private MessageSchema Message()
    {
        // Must be read before Expect removes the token that carries it.
        var comment = tokens.Peek().Comment;
        Expect("message");
        var message = new MessageSchema(Name(), comment);
        Expect("{");
        // If the brace is never closed, Field meets the end token and throws, so the loop cannot
        // run on.
        while (!Accept("}"))
        {
            message.Fields.Add(Field());
        }

        return message;
    }

    private FieldSchema Field()
    {
        var shape = Accept("repeated") ? FieldShape.Repeated : Accept("map") ? FieldShape.Map : FieldShape.Single;
        Token? key = null;
        Token type;
        if (shape == FieldShape.Map)
        {
            Expect("<");
            key = Name();
            Expect(",");
            type = Name();
            Expect(">");
        }
        else
        {
            type = Name();
        }

        var name = Name();
        Expect("=");
        var number = Number();
        Expect(";");
        return new FieldSchema(shape, key, type, name, number);
    }

    private Token Name()
    {
        var text = tokens.Peek().Text;
        return text.Length > 0 && (char.IsLetter(text[0]) || text[0] == '_') ? tokens.Dequeue() : throw Unexpected("a name");
    }

    private int Number()
    {
        // A leading zero would mean octal to a server's schema compiler.
        var text = tokens.Peek().Text;
        // Parsing comes first, so text[0] is not reached for the empty end token. Signs and values
        // beyond int fail there; 0 and 010 fail on the leading zero.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            || text[0] == '0' || number > MaxFieldNumber)
        {
            throw Unexpected($"a field number from 1 to {MaxFieldNumber}");
        }

        if (number is >= FirstReserved and <= LastReserved)
            throw Unexpected($"a field number outside {FirstReserved} to {LastReserved}, which are reserved for the wire format");

        // Removed only once valid, so that Unexpected still peeks at the offending number.
        tokens.Dequeue();
        return number;
    }

    /// <summary>
    /// Consumes the token only on a match, so callers can try alternatives in turn.
    /// </summary>
    private bool Accept(string text)
    {
        var found = tokens.Peek().Text == text;
        if (found)
        {
            tokens.Dequeue();
        }

        return found;
    }

    private void Expect(params string[] texts)
    {
        foreach (var text in texts)
        {
            if (!Accept(text))
            {
                throw Unexpected($"'{text}'");
            }
        }
    }

    private SchemaException Unexpected(string wanted) => new(tokens.Peek(), $"Expected {wanted} but found {tokens.Peek()}");
}
