/*
 * Splits schema text into tokens that remember their position and the comment above them. One
 * regex finds both tokens and comments, and spaces match nothing, so they drop out. Split closes
 * the queue with an empty token, which the parser uses as its end mark.
 */
using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis.Text;

namespace Shoal.ProtoGen;

/// <summary>A word, number, quoted text or sign. The token at the end of a file has no text.</summary>
internal sealed class Token(string text, int start, string comment)
{
    public string Text { get; } = text;
    public TextSpan Span { get; } = new(start, text.Length);

    /// <summary>The whole-line comments that stand directly above the token.</summary>
    public string Comment { get; } = comment;

    public string Unquoted => Text.Trim('"');

    public override string ToString() => Text.Length == 0 ? "the end of the file" : $"'{Text}'";
}

internal static class Tokenizer
{
    /// <summary>
    /// The order of alternatives matters: doc must be tried before skip, or whole-line comments
    /// would be lost.
    /// </summary>
    private static readonly Regex Pattern = new(
        """(?<doc>^[ \t]*//.*\n)|(?<skip>//.*\n?|/\*[\s\S]*?\*/|\n)|\w+|"[^"\n]*"|\S""", RegexOptions.Multiline);

    public static Queue<Token> Split(string text)
    {
        var tokens = new Queue<Token>();
        var comment = "";
        foreach (Match match in Pattern.Matches(text))
        {
            if (match.Groups["doc"].Success)
            {
                comment += " " + match.Value.Trim().TrimStart('/', ' ');
                continue;
            }

            if (!match.Groups["skip"].Success)
            {
                tokens.Enqueue(new Token(match.Value, match.Index, comment.Trim()));
            }

            // A blank line, block comment or token ends the run, so only comment lines directly
            // above a token reach it.
            comment = "";
        }

        tokens.Enqueue(new Token("", text.Length, ""));
        return tokens;
    }
}
