/*
 * Extends options with parsers and validators whose messages start with the option's own name.
 * Each extension changes the option it is given and returns that same object, so calls can be
 * chained onto its construction. Both WholeNumber overloads rely on Parse, and failures are added
 * to the result as errors rather than thrown.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Numerics;

namespace Shoal.App;

/// <summary>
/// Checks of option values in place of the library's own, whose messages name .NET types or leave the option out.
/// </summary>
internal static class OptionValues
{
    public static Option<int?> WholeNumber(this Option<int?> option)
    {
        option.CustomParser = result => Parse(option.Name, result);
        return option;
    }

    public static Option<int> WholeNumber(this Option<int> option)
    {
        // With no tokens Parse would have nothing to read at index 0, so the default factory
        // answers instead. The 0 after a failed parse only fills the type, as Parse has already
        // added an error.
        option.CustomParser = result => result.Tokens.Count == 0 && option.DefaultValueFactory is { } byDefault
            ? byDefault(result)
            : Parse(option.Name, result) ?? 0;
        return option;
    }

    public static Option<DirectoryInfo> ExistingFolder(this Option<DirectoryInfo> option)
    {
        option.Validators.Add(result =>
        {
            // Only a given value is checked; an absent option passes.
            if (result.Tokens is [var token, ..] && !Directory.Exists(token.Value))
                result.AddError($"{option.Name} wants a folder that exists, not '{token.Value}'.");
        });
        return option;
    }

    /// <summary>Takes only a file name that ends in one of the extensions, in any case.</summary>
    public static Option<FileInfo> Named(this Option<FileInfo> option, params string[] extensions)
    {
        option.Validators.Add(result =>
        {
            // The comparison ignores case, so "shot.PNG" passes where ".png" is listed, and a name
            // without an extension fails.
            if (result.Tokens is [var token, ..]
                && !extensions.Contains(Path.GetExtension(token.Value), StringComparer.OrdinalIgnoreCase))
            {
                // For .png, .jpg and .jpeg this reads ".png, .jpg or .jpeg".
                var names = $"{string.Join(", ", extensions[..^1])} or {extensions[^1]}";
                result.AddError($"{option.Name} wants a file name that ends in {names}, not '{token.Value}'.");
            }
        });
        return option;
    }

    private static int? Parse(string name, ArgumentResult result)
    {
        var text = result.Tokens[0].Value;
        // Only a leading sign is allowed: "-5" and "+5" pass, while "1,000", "1e3" and " 5" do
        // not.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            return number;

        // The second parse has no size limit and only picks the message: 3000000000 is told the
        // upper bound, -3000000000 the lower one, and "abc" that it is no whole number.
        var whole = BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var large);
        result.AddError(whole && large > 0 ? $"{name} wants a whole number up to {int.MaxValue}, not '{text}'."
            : whole ? $"{name} wants a whole number down to {int.MinValue}, not '{text}'."
            : $"{name} wants a whole number, not '{text}'.");
        return null;
    }
}
