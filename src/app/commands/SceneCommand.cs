/*
 * Lists the scenes in the content folder, or opens the one that is named in a window of its own.
 * List gets the names by cutting folder and extension off asset paths, and PathOf puts them back
 * on, so both depend on the same two constants.
 */
using System.CommandLine;

namespace Shoal.App;

internal static class SceneCommand
{
    private const string Folder = "Assets/Scenes/";
    private const string Extension = ".scene";

    public static Command Create()
    {
        var name = new Argument<string?>("name") { Arity = ArgumentArity.ZeroOrOne };
        var command = new Command("scene", "Opens one scene. With no name, lists them.") { name };
        DrawOptions.AddTo(command);
        command.SetAction(parsed =>
        {
            var known = List(CommonOptions.ContentFolder(parsed));
            // ZeroOrOne lets the name be absent, which arrives here as null and asks for the list.
            if (parsed.GetValue(name) is not { } chosen)
            {
                known.ForEach(Console.WriteLine);
                return 0;
            }

            // The match is exact, case included, and runs before the window is created.
            if (!known.Contains(chosen))
                throw new UsageException($"There is no scene '{chosen}'. There are: {string.Join(", ", known)}.");

            using var host = new WindowHost(parsed, $"Shoal · {chosen}", $"the scene {chosen} runs unseen");
            host.OpenScene(PathOf(chosen));
            return host.Run();
        });
        return command;
    }

    public static string PathOf(string name) => Folder + name + Extension;

    /// <summary>The game's own scene is left out: it needs what <c>play</c> sets up.</summary>
    private static List<string> List(string content)
    {
        // This runtime has no window and serves only to read the list of assets; it is disposed
        // before the host creates another.
        using var runtime = new Runtime(new RuntimeOptions { ContentDirectory = content });
        if (runtime.Assets.ManifestFailure is { } failure)
            throw failure;

        var paths = runtime.Assets.Files.Where(path => path.StartsWith(Folder) && path.EndsWith(Extension));
        // "Assets/Scenes/reef.scene" becomes "reef", and a scene in a subfolder keeps that part of
        // its path. Building the list here also finishes the lazy query before the runtime is
        // disposed.
        return [.. paths.Select(path => path[Folder.Length..^Extension.Length]).Where(name => name != PlayCommand.Scene).Order()];
    }
}
