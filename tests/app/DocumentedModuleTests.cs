using System.Diagnostics;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Shoal.Desktop;

namespace Shoal.App.Tests;

/// <summary>
/// A module's author starts from the page that tells how to write a game, so its sample is laid out, built, signed and baked
/// as the page says, from the page's own text, and run.
/// </summary>
public sealed class DocumentedModuleTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    [Fact]
    public void The_sample_module_of_the_docs_builds_signs_bakes_and_shows_its_greeting_as_the_page_lays_it_out()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "The page's commands are for a POSIX shell.");
        var page = File.ReadAllLines(Path.Combine(Repository.Root, "docs", "game-logic.md"));
        using var folder = new TempFolder();

        // The page's layout: the checkout in "shoal", and the game beside it. The test cannot move the checkout, so a path of
        // the page that lands in "shoal" is taken to the checkout, and every other path stays where the page puts it.
        var checkout = folder["shoal"];
        string Place(string from, string path)
        {
            var full = Path.GetFullPath(Path.Combine(from, path));
            return full.StartsWith(checkout + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                ? Path.Combine(Repository.Root, Path.GetRelativePath(checkout, full))
                : full;
        }

        var files = NamedBlocks(page);
        Assert.Contains("mygame/logic/HotUpdate.csproj", files.Keys);
        foreach (var (name, text) in files)
        {
            var written = folder.Write(name, text);
            if (name.EndsWith(".csproj", StringComparison.Ordinal))
                PlaceReferences(written, path => Place(Path.GetDirectoryName(written)!, path));
        }

        StartFailureTests.CopyFolder(
            Path.Combine(Repository.Root, "demo", "content", "Assets"), folder["mygame/content/Assets"]);

        // Run from the checkout, as the page says. Its last line plays, which the real app does here, for a few frames.
        var commands = Block(page, "## Sign it, bake it, run it", "sh").Replace("\\\n", "").Split('\n').ToList();
        var play = commands.Single(command => command.StartsWith("scripts/run play ", StringComparison.Ordinal));
        commands.Remove(play);
        var script = Regex.Replace(string.Join('\n', commands), @"(?<=^|[\s=])\.\./\S*", path => Place(checkout, path.Value));
        var (code, said) = Shell(script, Repository.Root);
        Assert.True(code == 0, $"The page's commands failed:\n{said}");
        Assert.DoesNotMatch(@"\bwarning\b", said);

        var arguments = play.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1..]
            .Select(argument => argument.StartsWith("../", StringComparison.Ordinal) ? Place(checkout, argument) : argument);
        using var app = new RunningApp(
            [.. arguments, "--frames", "10", "--fixed-step", "--size", "640x360", "--screenshot", folder["first.png"]]);
        Assert.Equal(0, app.WaitForExit());
        Assert.Empty(app.Errors);
        Assert.Contains(app.Lines, line => line.EndsWith("Fishing.Startup :: Start", StringComparison.Ordinal));

        // The greeting is white on the dark sea, and takes some room.
        var picture = new ImageCodec().Decode(File.ReadAllBytes(folder["first.png"]));
        Assert.InRange(picture.Pixels.Count(pixel => pixel.IsNear(Color.White, 0.2f)), 1000, picture.Pixels.Length / 10);
    }

    /// <summary>Each code block that comes under a line which names its file, as "`mygame/logic/Startup.cs`:".</summary>
    private static Dictionary<string, string> NamedBlocks(string[] page)
    {
        var files = new Dictionary<string, string>();
        for (var i = 0; i + 2 < page.Length; i++)
        {
            var name = Regex.Match(page[i], "^`([^`]+)`:$");
            if (name.Success && page[i + 1] == "" && page[i + 2].StartsWith("```"))
                files[name.Groups[1].Value] = Fenced(page, i + 2);
        }

        return files;
    }

    /// <summary>The first code block of a language in a section.</summary>
    private static string Block(string[] page, string heading, string language)
    {
        var start = Array.IndexOf(page, heading);
        Assert.True(start >= 0, $"docs/game-logic.md should have a section {heading}");
        var opening = Array.FindIndex(page, start, line => line == $"```{language}");
        Assert.True(opening >= 0, $"The section {heading} should hold a {language} block.");
        return Fenced(page, opening);
    }

    private static string Fenced(string[] page, int opening) =>
        string.Join('\n', page.Skip(opening + 1).TakeWhile(line => !line.StartsWith("```"))) + "\n";

    private static void PlaceReferences(string project, Func<string, string> place)
    {
        var document = XDocument.Load(project);
        foreach (var reference in document.Descendants("ProjectReference"))
            reference.SetAttributeValue("Include", place((string)reference.Attribute("Include")!));
        document.Save(project);
    }

    private static (int Code, string Output) Shell(string script, string folder)
    {
        var start = new ProcessStartInfo("bash", ["-euc", script])
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };

        // The builds leave no servers behind to outlive the test.
        start.Environment["MSBUILDDISABLENODEREUSE"] = "1";
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        start.Environment["DOTNET_NOLOGO"] = "1";
        using var shell = Process.Start(start)!;
        var output = shell.StandardOutput.ReadToEndAsync();
        var errors = shell.StandardError.ReadToEndAsync();
        if (!shell.WaitForExit(Patience))
        {
            shell.Kill(entireProcessTree: true);
            throw new TimeoutException($"The page's commands did not end within {Patience}:\n{output.Result}{errors.Result}");
        }

        return (shell.ExitCode, output.Result + errors.Result);
    }
}
