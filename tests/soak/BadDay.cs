using System.Diagnostics;
using Shoal.Demo.Server;

namespace Shoal.Soak;

/// <summary>
/// Four clients and a server, stepped together, while lines are cut, clients are paused, and the server and the modules are
/// restarted. Every half minute it stops to check each client's coins against the server's account.
/// </summary>
public sealed class BadDay : IDisposable
{
    private const int FramesPerStep = 3;
    private const int StepsPerSecond = 10;
    private const int SecondsPerRound = 30;
    private const int RoundsPerCensus = 10;
    private const int SecondsToClearTable = 10;

    // The pools take some minutes to fill, so a shorter run cannot tell their growth from a leak.
    private const int MinutesToJudgeGrowth = 20;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly SteppedTime time = new();
    private readonly Stock stock = Stock.Load(Baked.Content);
    private readonly Dictionary<string, int> mishaps = [];
    private readonly List<Footprint[]> footprints = [];
    private readonly int seed;
    private readonly Random random;
    private readonly Action<string> say;
    private readonly BadProxy proxy;
    private readonly SoakClient[] clients;
    private TableServer server;
    private int mishapCount;
    private int shots;

    public BadDay(int seed, Action<string> say)
    {
        (this.seed, this.say, random) = (seed, say, new Random(seed));
        server = new TableServer(new TableServerOptions(stock) { Time = time, Seed = seed });
        proxy = new BadProxy(server.Endpoint, seed);
        clients = [.. Enumerable.Range(0, 4).Select(i => new SoakClient(proxy.Address, seed + i))];
    }

    /// <exception cref="SoakException">
    /// With the seed. Threads being what they are, it repeats the mishaps but not their every detail.
    /// </exception>
    public void Play(int minutes)
    {
        say($"Soaking for {minutes} minutes of game time, with the seed {seed}.");
        CheckCoins();
        for (var round = 1; round <= minutes * 60 / SecondsPerRound; round++)
        {
            for (var third = 0; third < 3; third++)
            {
                var lasted = CauseMishap();
                Run(SecondsPerRound / 3 - lasted);
            }

            CheckCoins();
            if (round % RoundsPerCensus == 0)
            {
                TakeCensus();
                say($"{round * SecondsPerRound / 60,3} min: {footprints[^1][0]}");
            }
        }

        shots += server.Accounts.Sum(account => account.Shots);
        if (shots < minutes * 100)
            throw Failure($"Only {shots} shots were fired.");
        if (minutes >= MinutesToJudgeGrowth)
            CheckGrowth();
        say($"Survived, with {shots} shots and {string.Join(", ", mishaps.Select(kind => $"{kind.Value} {kind.Key}"))}.");
    }

    public void Dispose()
    {
        Array.ForEach(clients, client => client.Dispose());
        proxy.Dispose();
        server.Dispose();
    }

    /// <returns>The seconds that it took.</returns>
    private int CauseMishap()
    {
        // Each kind comes once at the start, so that even the shortest run meets them all.
        var kind = mishapCount++ < 4 ? mishapCount * 6 - 5 : random.Next(20);
        var name = kind switch { < 7 => "cuts", < 13 => "pauses", < 19 => "module restarts", _ => "server restarts" };
        var seconds = random.Next(1, 9);
        mishaps[name] = mishaps.GetValueOrDefault(name) + 1;
        switch (name)
        {
            case "cuts":
                proxy.Cut(random);
                return 0;
            case "pauses":
                var sleeper = clients[random.Next(clients.Length)];
                Tell("pause", sleeper);
                Run(seconds);
                Tell("resume", sleeper);
                return seconds;
            case "module restarts":
                // Never the first, in which a leak therefore has the whole day to show.
                Tell("restart", clients[random.Next(1, clients.Length)]);
                return 0;
            default:
                WithoutServer(() => Run(seconds));
                return seconds;
        }
    }

    private void WithoutServer(Action meanwhile)
    {
        shots += server.Accounts.Sum(account => account.Shots);
        server.Dispose();
        meanwhile();
        server = new TableServer(new TableServerOptions(stock) { Time = time, Seed = random.Next(), Endpoint = server.Endpoint });
    }

    /// <summary>Measures with the table cleared, when all that was in play should be back in its pool.</summary>
    private void TakeCensus()
    {
        WithoutServer(() =>
        {
            Run(SecondsToClearTable);
            footprints.Add([.. Tell("measure").Select(report => report.Footprint)]);
        });
        CheckCoins();
    }

    private void Run(int seconds)
    {
        for (var i = 0; i < seconds * StepsPerSecond; i++)
            Step(FramesPerStep);
    }

    private ClientReport[] Step(int frames)
    {
        time.Advance(frames * (double)TestHost.FrameTime);
        return Tell($"step {frames}");
    }

    /// <summary>
    /// Once all are seated, time stands still until what is on the wire has arrived. Then the books must agree.
    /// </summary>
    private void CheckCoins()
    {
        var waited = Stopwatch.StartNew();
        for (var reports = Step(0); ; reports = Step(reports.Any(report => report.PlayerId == 0) ? 1 : 0))
        {
            var accounts = server.Accounts;
            if (reports.All(
                report => accounts.Any(account => (account.PlayerId, account.Coins) == (report.PlayerId, report.Coins))))
                return;
            if (waited.Elapsed > Patience)
                throw Failure($"The coins do not agree.\n{string.Join('\n', reports.Concat<object>(accounts))}");
            Thread.Sleep(1);
        }
    }

    /// <summary>Compares each client's peak in the last quarter of the day with that in the second.</summary>
    private void CheckGrowth()
    {
        (string Name, Func<Footprint, int> Of, int Slack)[] measures =
        [
            // A longer balance takes another digit or two.
            ("objects", print => print.Objects, 8),

            // A pool keeps the most that was ever in play at once, and that record is broken now and then. A leak of one
            // object for each fish, shot or catch would come to thousands.
            ("pooled objects", print => print.PooledObjects, 400),
            ("textures and meshes", print => print.GraphicsAssets, 0),
            ("handles", print => print.Handles, 8),
            ("kilobytes", print => print.Kilobytes, 1000),
        ];
        var quarter = footprints.Count / 4;
        foreach (var (name, of, slack) in measures)
        {
            int Peak(int client, int from) => footprints.Skip(from).Take(quarter).Max(round => of(round[client]));
            var peaks = Enumerable.Range(0, clients.Length)
                .Select(client => (Early: Peak(client, quarter), Late: Peak(client, 3 * quarter)))
                .ToList();
            say($"Peak {name}: {string.Join(", ", peaks.Select(peak => $"{peak.Early} -> {peak.Late}"))}");
            if (peaks.Exists(peak => peak.Late > peak.Early + slack))
                throw Failure($"The {name} grew.");
        }
    }

    /// <summary>Gives a command to some clients, or to all, who then carry it out side by side.</summary>
    private ClientReport[] Tell(string command, params SoakClient[] some)
    {
        var told = some is [] ? clients : some;
        Array.ForEach(told, client => client.Send(command));
        var reports = Array.ConvertAll(told, client => client.Receive());
        return reports.FirstOrDefault(report => report.Trouble is not null) is { } bad ? throw Failure(bad.Trouble!) : reports;
    }

    private SoakException Failure(string what) => new($"Seed {seed}, after {time.GetElapsedTime(0):g} of game time: {what}");
}
