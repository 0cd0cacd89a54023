/*
 * Defines the bake subcommand: its options, the parsing of added files, and the action that hands
 * both folders to a Bakery. The report that comes back is printed, failures to the error stream
 * and totals to the output, and decides the exit code. Parsing checks only the form of an added
 * file; one that does not exist shows up as a failure when its job takes its stamp.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Shoal.Pack;

internal static class BakeCommand
{
    public static Command Create()
    {
        var source = new Option<DirectoryInfo>("--source") { Description = "The folder that holds Assets.", Required = true };
        var output = new Option<DirectoryInfo>("--output") { Description = "Where the baked content goes.", Required = true };
        var added = new Option<AddedFile[]>("--add")
        {
            Description = "A file made elsewhere, to be copied into the content. May be repeated.",
            HelpName = "ASSETPATH=FILE",
            CustomParser = ParseAdded,
        };

        var command = new Command("bake", "Bakes what has changed, removes what is stale and writes the manifest.")
        {
            source.AcceptExistingOnly(), output, added,
        };
        command.SetAction(parsed =>
        {
            var bakery = new Bakery(parsed.GetRequiredValue(source).FullName, parsed.GetRequiredValue(output).FullName);
            return Print(bakery.Bake(parsed.GetValue(added) ?? []));
        });
        return command;
    }

    private static AddedFile[] ParseAdded(ArgumentResult argument)
    {
        var files = new List<AddedFile>();
        foreach (var token in argument.Tokens)
        {
            // Splits at the first equals sign only, so Assets/a.bytes=out/x=1.bytes names the file
            // out/x=1.bytes. An empty file name or a path outside Assets becomes a parse error,
            // and then nothing is baked.
            if (token.Value.Split('=', 2) is [var assetPath, { Length: > 0 } file] && AddedFile.IsAssetPath(assetPath))
                files.Add(new AddedFile(assetPath, file));
            else
                argument.AddError($"--add wants Assets/PATH=FILE, not '{token.Value}'.");
        }

        return [.. files];
    }

    private static int Print(BakeReport report)
    {
        // This is the form that MSBuild and editors recognise as an error in a file.
        foreach (var failure in report.Failures)
            Console.Error.WriteLine($"{failure.Source}: error: {failure.Cause}");

        Console.WriteLine($"Content: {report.Baked} baked, {report.Unchanged} unchanged, {report.Removed} removed.");
        return report.Failures.Count == 0 ? 0 : 1;
    }
}
