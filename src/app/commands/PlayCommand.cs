/*
 * Builds the play command, which opens the main scene in a window and connects it to a named table
 * server or to one started in the same process. The action checks both addresses first, creates
 * the host, then starts or names the servers and collects the launch values, and loads the scene
 * last. The built-in server takes its content folder, seed and clock from the host, so the host
 * must exist before it.
 */
using System.CommandLine;
using Shoal.Client;
using Shoal.Demo.Server;

namespace Shoal.App;

internal static class PlayCommand
{
    /// <summary>
    /// SceneCommand leaves this name out of its list, so the scene can be opened only through play.
    /// </summary>
    public const string Scene = "main";

    public static Command Create()
    {
        var server = new Option<string>("--server") { Description = "In place of the built-in server.", HelpName = "HOST:PORT" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Aims and fires by itself." };
        var inspect = new Option<bool>("--inspect") { Description = "Enters the inspection tool at once, as F2 does." };
        var inspectHost = new Option<string>("--inspect-host") { Description = "Another inspection server.", HelpName = "URL" };
        var command = new Command("play", "Plays at a table.") { server, autoplay, inspect, inspectHost };
        DrawOptions.AddTo(command);
        command.SetAction(parsed =>
        {
            var address = parsed.GetValue(server);
            // Checked before the window is created, so that a mistyped address fails without one
            // flashing up.
            if (address is not null && !IsAddress(address))
                throw new UsageException($"--server wants an address as HOST:PORT or [IPv6]:PORT, not '{address}'.");
            if (parsed.GetValue(inspectHost) is { } url && !IsWebAddress(url))
                throw new UsageException($"--inspect-host wants an http or https address, not '{url}'.");

            // The host gets this dictionary while it is still empty, because the server's endpoint
            // is known only later. Every entry must be in place before OpenScene.
            var launch = new Dictionary<string, string>();
            using var host = new WindowHost(parsed, "Shoal", "the game plays by itself", launch);
            // Disposal runs in reverse order, so the inspection server and the table server end
            // before the host whose runtime they were started for.
            using var builtIn = address is null ? StartServer(host) : null;
            // builtIn is null only when an address was given, so one of the two sides is there.
            launch["server"] = address ?? $"{builtIn!.Endpoint}";
            using var uploads = Inspection.Connect(host.Runtime, parsed.GetValue(inspectHost));
            if (parsed.GetValue(inspect))
                launch["inspect"] = "true";

            // With no display and no --frames nobody can aim, so the game has to play itself even
            // without --autoplay.
            if (host.IsUnattended || parsed.GetValue(autoplay))
                launch["autoplay"] = "true";

            host.OpenScene(SceneCommand.PathOf(Scene));
            return host.Run();
        });
        return command;
    }

    private static bool IsAddress(string text) => ServerAddress.TryParse(text, out _, out _);

    /// <summary>
    /// "localhost:8080" is refused although it parses as an absolute address, because "localhost"
    /// is then taken for its scheme.
    /// </summary>
    private static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var url) && url.Scheme is "http" or "https";

    /// <summary>It runs on the window's time, so that it keeps pace with --fixed-step too.</summary>
    private static TableServer StartServer(WindowHost host)
    {
        var (options, time) = (host.Runtime.Options, new SteppedTime());
        // The server's clock moves only when the host raises Stepping, which it does before each
        // frame with that frame's seconds: 1/30 with --fixed-step, the measured time otherwise.
        host.Stepping += time.Advance;
        return new TableServer(new(Stock.Load(options.ContentDirectory!)) { Seed = options.Seed, Time = time });
    }
}
