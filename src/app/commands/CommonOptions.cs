/*
 * Defines the options that the root command shares with its subcommands through Recursive, and
 * turns their parsed values into a seed, a data folder and a content folder. Commands call these
 * readers from their actions, so a missing content folder shows up only when a command asks for
 * it.
 */
using System.CommandLine;

namespace Shoal.App;

/// <summary>The options of every command.</summary>
internal static class CommonOptions
{
    private static readonly Option<DirectoryInfo> Data = new("--data-dir")
    {
        Description = "Where settings and other written files are kept.",
        HelpName = "DIR",
        Recursive = true,
    };

    private static readonly Option<DirectoryInfo> Content = new Option<DirectoryInfo>("--content")
    {
        Description = "The baked content, in place of the demo's.",
        HelpName = "DIR",
        Recursive = true,
    }.ExistingFolder();

    private static readonly Option<int?> SeedOption = new Option<int?>("--seed")
    {
        Description = "Makes every random choice repeatable.",
        HelpName = "N",
        Recursive = true,
    }.WholeNumber();

    public static void AddTo(Command root) => Array.ForEach<Option>([Data, Content, SeedOption], root.Add);

    /// <summary>
    /// Without --seed this draws a new number on every call, so code that needs one seed throughout
    /// a run must keep the first result.
    /// </summary>
    public static int Seed(ParseResult parsed) => parsed.GetValue(SeedOption) ?? Random.Shared.Next();

    /// <summary>
    /// Create makes the system folder if it is missing; without it GetFolderPath would return an
    /// empty string and the result would be a relative path. The "Shoal" folder itself is not
    /// created here.
    /// </summary>
    public static string DataFolder(ParseResult parsed) =>
        parsed.GetValue(Data)?.FullName ?? Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            "Shoal");

    /// <summary>A published app has its content beside it; a built one shares the build's, some folders up.</summary>
    public static string ContentFolder(ParseResult parsed)
    {
        // A named folder is used or refused, and never replaced by one found in the search below.
        if (parsed.GetValue(Content) is { } named)
            return HasManifest(named.FullName)
                ? named.FullName
                : throw new UsageException($"{named.FullName} has no manifest.json.");

        // From /a/b/bin this tries /a/b/bin/content, then /a/b/content, and so on up to the root,
        // whose Parent is null. The nearest folder with a manifest wins.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (Path.Combine(folder.FullName, "content") is var candidate && HasManifest(candidate))
                return candidate;
        }

        throw new DirectoryNotFoundException("There is no content folder beside the app. Name one with --content.");
    }

    private static bool HasManifest(string folder) => File.Exists(Path.Combine(folder, "manifest.json"));
}
