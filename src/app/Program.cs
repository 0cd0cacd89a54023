/*
 * Runs the command that the arguments name and turns whatever it throws into one line on stderr
 * and an exit code, 2 for a UsageException and 1 for the rest.
 */
using System.CommandLine;
using System.Globalization;
using Shoal.App;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
Console.OutputEncoding = System.Text.Encoding.UTF8;

var root = new RootCommand("Shoal: a fish-shooting arcade game, and its tools. With no command, it plays.")
{
    PlayCommand.Create(),
    ServeCommand.Create(),
    DesignCommand.Create(),
    SceneCommand.Create(),
};
CommonOptions.AddTo(root);

try
{
    var parsed = root.Parse(args);
    // Arguments that fail at the root are parsed again as those of play, so "--autoplay" alone, or
    // nothing at all, starts a game.
    if (parsed.CommandResult.Command == root && parsed.Errors.Count > 0)
        parsed = root.Parse(["play", .. args]);

    // The library's own exception handler is off so that a command's failure reaches the catch
    // below.
    return parsed.Errors is [var first, ..]
        ? throw new UsageException(first.Message)
        : parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (Exception failure)
{
    Console.Error.WriteLine($"shoal: {failure.Message.ReplaceLineEndings(" ")}");
    return failure is UsageException ? 2 : 1;
}
