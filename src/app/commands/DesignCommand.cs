/*
 * Builds the design command, which opens a working folder and then either shows the design tool in
 * a window or runs one of the batch jobs and ends. The window's action checks the bench options
 * first, then opens the workspace, lets the chosen bench look for a fault, and only then creates
 * the WindowHost. The jobs share OpenWorkspace with it but never create a window.
 */
using System.CommandLine;
using TimelineEditor;

namespace Shoal.App;

/// <summary>The spawn design tool, and its batch jobs, which need no display.</summary>
internal static class DesignCommand
{
    public static Command Create()
    {
        var dir = new Option<DirectoryInfo>("--dir")
        {
            Description = "The working folder. Without it, a copy of the sample in the data folder.",
            Recursive = true,
        };
        var fish = new Option<int?>("--fish") { Description = "The fish that swims on the route bench.", HelpName = "ID" }
            .WholeNumber();
        // Each BenchKind value gets its own option, so a new enum member appears on the command
        // line without further code here.
        var benches = Enum.GetValues<BenchKind>().ToDictionary(kind => kind, BenchOption);
        var command = new Command("design", "Previews, edits and exports the fish-spawn configuration.")
        {
            dir.ExistingFolder(),
            Job("export", "Writes the server's configuration and the client's route files.", SpawnExport.ExportAll, true),
            Job("prune", "Saves the tables without the tides and formations that nothing uses.", UnusedData.Delete),
            Job("convert-routes", "Replaces \"new_route.json\" with the legacy routes, converted.", ConvertRoutes),
        };
        // The fish option joins the loop because, like the benches, it belongs to the window
        // alone; --dir is recursive and so works after a job's name too.
        foreach (var option in benches.Values.Append(fish))
        {
            command.Add(option);
        }

        DrawOptions.AddTo(command);
        command.SetAction(parsed =>
        {
            // The values are nullable so that an absent option differs from an ID of 0. The fish
            // is attached to whichever bench was chosen, and the check further down refuses it for
            // any but the route.
            var chosen = benches.Where(bench => parsed.GetValue(bench.Value) is not null)
                .Select(bench => new BenchChoice(bench.Key, parsed.GetValue(bench.Value)!.Value, parsed.GetValue(fish)))
                .ToList();
            if (chosen.Count > 1)
            {
                throw new UsageException("Name one bench at a time.");
            }

            // The pattern needs exactly one choice, of kind Route, so --fish with no bench at all
            // is refused as well.
            if (parsed.GetValue(fish) is not null && chosen is not [{ Kind: BenchKind.Route }])
            {
                throw new UsageException("--fish goes with --route.");
            }

            // Everything checked so far depends on the options alone, so a wrong combination fails
            // before a workspace is opened.
            OpenWorkspace(parsed);
            var bench = chosen.FirstOrDefault();
            if (bench?.FindFault() is { } fault)
            {
                throw new UsageException(fault);
            }

            using var host = new WindowHost(parsed, "Shoal · 出鱼设计", "the design tool runs unseen");
            TimelineStartup.Open(host.Runtime, bench);
            return host.Run();
        });
        return command;

        // The export names each file in the log already, as the tool's 导出 does.
        Command Job(string name, string description, Func<string[]> run, bool logsFiles = false)
        {
            var job = new Command(name, description);
            job.SetAction(parsed =>
            {
                OpenWorkspace(parsed);
                var written = run();
                // Jobs return the paths they wrote, which are printed here unless the job has
                // logged them itself.
                if (!logsFiles)
                {
                    Array.ForEach(written, path => Console.WriteLine($"Wrote {path}"));
                }
            });
            return job;
        }

        void OpenWorkspace(ParseResult parsed)
        {
            // Both folders are resolved even when --dir is given, so a missing content folder
            // stops the command in that case too.
            var (content, data) = (CommonOptions.ContentFolder(parsed), CommonOptions.DataFolder(parsed));
            Workspace.Open(parsed.GetValue(dir)?.FullName ?? SampleWorkspace.EnsureCopy(content, data));
            Console.WriteLine($"Working in {Workspace.Root}");
        }
    }

    private static Option<int?> BenchOption(BenchKind kind)
    {
        // The lower-case enum name serves as both option and description: Route gives "--route".
        var name = kind.ToString().ToLowerInvariant();
        return new Option<int?>($"--{name}") { Description = $"Starts the bench of this {name}.", HelpName = "ID" }
            .WholeNumber();
    }

    /// <summary>
    /// Wraps the one path in an array to fit the delegate that Job takes.
    /// </summary>
    private static string[] ConvertRoutes() => [ConfigRoute.Instance.ToCubicBezier()];
}
