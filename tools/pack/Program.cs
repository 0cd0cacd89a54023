/*
 * Runs the subcommand that the arguments name. Arguments that do not parse give exit code 2, an
 * exception gives 1, and otherwise the command decides.
 */
using System.CommandLine;
using Shoal.Pack;

var root = new RootCommand("Turns sources into what the game loads.")
{
    BakeCommand.Create(),
    BundleCommand.Create(),
    SigningCommands.Keys(),
    SigningCommands.Sign(),
};

var parsed = root.Parse(args);
if (parsed.Errors.Count > 0)
{
    Console.Error.WriteLine($"pack: {parsed.Errors[0].Message}");
    return 2;
}

try
{
    // The library's own handler is off so that exceptions reach the catch below.
    return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (Exception error)
{
    Console.Error.WriteLine($"pack: {error.Message}");
    return 1;
}
