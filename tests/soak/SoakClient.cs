/*
 * Holds both ends of a line-based conversation between the soak and a game process. The
 * constructor starts this same assembly with "client", which leads the child into Serve. There
 * each line of input is one command, carried out and answered with one line of JSON, so every Send
 * needs exactly one Receive. The child's standard output must carry nothing but reports, because
 * the parent parses each line of it as one.
 */
using System.Diagnostics;
using System.Text.Json;
using Utils;

namespace Shoal.Soak;

/// <summary>
/// The real game, playing by itself without a window. The client's services are statics, so each runs in a process of its own,
/// which answers every line of its input with a report.
/// </summary>
internal sealed class SoakClient : IDisposable
{
    private const string SeatedLine = "Seated as player ";

    private readonly Process process;

    public SoakClient(string server, int seed)
    {
        string[] arguments = [typeof(SoakClient).Assembly.Location, "client", server, $"{seed}"];
        process = Process.Start(
            new ProcessStartInfo("dotnet", arguments) { RedirectStandardInput = true, RedirectStandardOutput = true })!;
    }

    /// <summary>The child's side.</summary>
    public static void Serve(string server, int seed)
    {
        using var key = new StreamReader(typeof(SoakClient).Assembly.GetManifestResourceStream("module.pub")!);
        using var host = DesktopTestHost.Create(options => options with
        {
            ContentDirectory = Baked.Content,
            ModuleKey = key.ReadToEnd(),
            Seed = seed,
            Launch = new Dictionary<string, string> { ["server"] = server, ["autoplay"] = "true" },
        });
        host.Runtime.Types.Register(typeof(GameApp).Assembly);
        host.Runtime.Scenes.Load(host.Runtime.Assets.Require<SceneAsset>("Assets/Scenes/main.scene"));

        // The player id outlives the single command, because the log line that tells it is cleared
        // after each report.
        var (playerId, paused) = (0, 0f);
        while (Console.ReadLine()?.Split(' ') is [var command, .. var values])
        {
            switch (command)
            {
                // A paused game is not stepped; the time it misses is added up instead.
                case "step" when host.Runtime.IsPaused:
                    paused += int.Parse(values[0]) * TestHost.FrameTime;
                    break;
                case "step":
                    // The first frame after a pause is as long as the pause was.
                    var frames = int.Parse(values[0]);
                    // After a pause of 150 frames, "step 3" gives one frame of 151 frame times and
                    // then two normal ones. "step 0" without a pause before it gives a frame of no
                    // length, which lets messages be handled while time stands still.
                    host.Step(1, Math.Sign(frames) * TestHost.FrameTime + paused);
                    host.Step(frames - 1);
                    paused = 0f;
                    break;
                case "pause" or "resume":
                    host.Runtime.SetPaused(command == "pause");
                    break;
                case "restart":
                    GameApp.Instance!.CallAfter(0f, GameApp.Instance.Restart);
                    break;
            }

            if (host.Lines.LastOrDefault(line => line.StartsWith(SeatedLine)) is { } seated)
                playerId = int.Parse(seated[SeatedLine.Length..].Split(' ')[0]);
            Console.WriteLine(JsonSerializer.Serialize(
                Report(host, playerId) with { Footprint = command == "measure" ? Measure(host) : default }));
            // Only after the report, which reads its trouble from the log.
            host.Log.Clear();
        }
    }

    public void Send(string command) => process.StandardInput.WriteLine(command);

    public ClientReport Receive() =>
        process.StandardOutput.ReadLine() is { } line
            ? JsonSerializer.Deserialize<ClientReport>(line)!
            : new(0, 0, "Its process has ended.");

    public void Dispose()
    {
        // The end of its input ends the child's loop, so it can shut down by itself; it is killed
        // only if that takes over ten seconds.
        process.StandardInput.Close();
        if (!process.WaitForExit(TimeSpan.FromSeconds(10)))
            process.Kill();
        process.Dispose();
    }

    private static ClientReport Report(TestHost host, int playerId)
    {
        // Found by name and possibly null, in which case the balance counts as 0. Otherwise the
        // number after the last equals sign is taken.
        var summary = (string?)AppDomainUtil.InvokeStaticMethod("Fishing.Startup.Summary") ?? "0";
        var hasSeat = SceneObject.Find("Taken/Buttons") is not null;
        var trouble = host.Errors.Concat(host.Lines.Where(line => line.StartsWith("unload False"))).FirstOrDefault();
        return new ClientReport(hasSeat ? playerId : 0, long.Parse(summary.Split('=')[^1]), trouble);
    }

    private static Footprint Measure(TestHost host)
    {
        // Collects garbage first, so that only what is still referenced counts towards the
        // footprint.
        var bytes = GC.GetTotalMemory(forceFullCollection: true);
        using var self = Process.GetCurrentProcess();
        var objects = host.Runtime.Scenes.AllObjects.ToLookup(IsPooled);
        return new Footprint(
            objects[false].Count(), objects[true].Count(), GraphicsAsset.LiveCount, self.HandleCount, (int)(bytes >> 10));
    }

    private static bool IsPooled(SceneObject found) =>
        found.GetComponentInParent<GameObjectPool>() is not null
        || found.GetComponentInParent<XDropCoin>() is not null
        || found.GetComponentInParent<XAddLabelDisplay>() is not null;
}
