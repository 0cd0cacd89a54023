/*
 * Builds the bundle command, whose subcommands each pack or sign one upload and hand it to an
 * UploadFolder. The options kept in fields are shared between subcommands, and a value is read
 * back from the parse result with the same object that was added to the command. Upload gives a
 * subcommand its action, which makes the UploadFolder, runs the subcommand's own delegate and
 * prints the path that this returns.
 */
using System.CommandLine;
using Shoal.Engine;

namespace Shoal.Pack;

/// <summary>Puts uploads into a folder that any static web server can serve to the inspection tool.</summary>
internal sealed class BundleCommand
{
    /// <summary>
    /// Each name is used twice by the launcher upload: for the file NAME.prefab in the --panels
    /// folder, and for the template name Prefabs/NAME.prefab in the bundle.
    /// </summary>
    private static readonly string[] Panels = ["MainPanel", "AssetPanel", "ScenePanel", "EnvironmentPanel", "LogicPanel"];

    private readonly Option<DirectoryInfo> output = new("--output")
    {
        Description = "The folder that the server serves.",
        Required = true,
        Recursive = true,
    };

    private readonly Option<string> product = new("--product")
    {
        Description = "The client's product id.",
        DefaultValueFactory = _ => "Shoal",
        Recursive = true,
    };

    private readonly Option<DirectoryInfo[]> content = new Option<DirectoryInfo[]>("--content")
    {
        Description = "A folder of baked content, which holds Assets. May be repeated; the first that has a file gives it.",
        Required = true,
    }.AcceptExistingOnly();

    /// <summary>
    /// These are plain beginnings and not folder names, so Assets/Map also leaves out
    /// Assets/Maps/a.png. They apply to references only: what the command line names is packed
    /// anyway.
    /// </summary>
    private readonly Option<string[]> leave = new("--leave")
    {
        Description = "Leaves out the files whose paths begin so, for the client to take from its own content. May be repeated.",
    };

    private readonly Option<string> user = new("--user") { Description = "Whose upload it is.", Required = true };
    private readonly Argument<string> asset = new("path") { Description = "The asset path of what is packed." };

    /// <summary>
    /// The local date, so the day changes at local midnight.
    /// </summary>
    private static string Today => $"{DateTime.Now:yyyy-MM-dd}";

    public static Command Create() => new BundleCommand().Build();

    /// <summary>
    /// Output and product are recursive, so the subcommands accept them without listing them.
    /// </summary>
    private Command Build() => new("bundle", "Packs an upload for the inspection tool, and lists it in its catalog.")
    {
        output,
        product,
        Preview("asset", "Uploads a template or a model.", "Assets", (packer, path) => packer.Pack(new() { ["Inspect"] = path })),
        Preview("scene", "Uploads a scene.", "Scenes", (packer, path) => packer.Pack([], path)),
        Environment(),
        Scripts(),
        Launcher(),
    };

    /// <summary>
    /// The two kinds of preview differ in their catalog group and in how the path is packed: an
    /// asset becomes the template named Inspect, a scene goes into the list of scenes.
    /// </summary>
    private Command Preview(string name, string description, string group, Func<BundlePacker, string, byte[]> pack)
    {
        var date = new Option<string>("--date") { Description = "The day.", DefaultValueFactory = _ => Today };
        var index = new Option<int?>("--index") { Description = "Replaces that upload of the day, instead of adding one." };
        // The bundle is packed before AddPreview is entered, so a missing file stops the upload
        // before anything is written. An absent --index stays null, which adds an upload instead
        // of replacing one.
        return Upload(new(name, description) { asset, content, leave, user, date, index }, (folder, parsed) => folder.AddPreview(
            group,
            parsed.GetRequiredValue(user),
            parsed.GetRequiredValue(date),
            parsed.GetValue(index),
            pack(Packer(parsed), parsed.GetRequiredValue(asset))));
    }

    private Command Environment()
    {
        var name = new Option<string>("--name") { Description = "What the tool lists it as.", Required = true };
        return Upload(
            new("environment", "Uploads a template to stand behind the previews.") { asset, content, leave, name },
            (folder, parsed) => folder.AddEnvironment(
                parsed.GetRequiredValue(name), Packer(parsed).Pack(new() { ["Environment"] = parsed.GetRequiredValue(asset) })));
    }

    private Command Scripts()
    {
        var module = new Argument<FileInfo>("module") { Description = "The compiled module." }.AcceptExistingOnly();
        var key = new Option<FileInfo>("--key") { Description = "The private key.", Required = true }.AcceptExistingOnly();
        // Nothing is packed here, so the content and leave options are not offered; the module's
        // bytes are signed with the key's text and the result is what gets stored.
        return Upload(
            new("scripts", "Signs and uploads a replacement game-logic module.") { module, key, user },
            (folder, parsed) => folder.AddScripts(parsed.GetRequiredValue(user), ModuleSignature.Sign(
                File.ReadAllBytes(parsed.GetRequiredValue(module).FullName),
                File.ReadAllText(parsed.GetRequiredValue(key).FullName))));
    }

    private Command Launcher()
    {
        var panels = new Option<string>("--panels") { Description = "The folder of the five panels.", Required = true };
        // Both bundles are packed before either is written. The panels' folder may end in a slash
        // or not: Assets/UI and Assets/UI/ both give Assets/UI/MainPanel.prefab.
        return Upload(
            new("launcher", "Uploads the tool's own scene and panels.") { asset, content, leave, panels },
            (folder, parsed) => folder.AddLauncher(
                Packer(parsed).Pack([], parsed.GetRequiredValue(asset)),
                Packer(parsed).Pack(Panels.ToDictionary(
                    panel => $"Prefabs/{panel}.prefab",
                    panel => $"{parsed.GetRequiredValue(panels).TrimEnd('/')}/{panel}.prefab"))));
    }

    private Command Upload(Command command, Func<UploadFolder, ParseResult, string> upload)
    {
        command.SetAction(parsed =>
        {
            var folder = new UploadFolder(parsed.GetRequiredValue(output).FullName, parsed.GetRequiredValue(product));
            Console.WriteLine($"Wrote {upload(folder, parsed)}");
        });
        return command;
    }

    /// <summary>
    /// The folders keep their order from the command line, because the packer takes a file from the
    /// first that has it.
    /// </summary>
    private BundlePacker Packer(ParseResult parsed) =>
        new([.. parsed.GetRequiredValue(content).Select(folder => folder.FullName)], parsed.GetValue(leave) ?? []);
}
