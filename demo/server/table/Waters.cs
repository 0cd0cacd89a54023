using fishprotos;

namespace Shoal.Demo.Server;

/// <summary>The fish of one table. Which come depends on the seed and the crowd, not on how time is stepped.</summary>
internal sealed class Waters
{
    /// <summary>Fish are announced this long before they come, so that a slow line does not make them pop into view.</summary>
    private const long Notice = 3_000;

    /// <summary>A table has been running this long when it opens, so that it is never empty.</summary>
    private const long HeadStart = 20_000;

    /// <summary>
    /// How long after a fish has left a hit on it still counts. The client shows a fish no longer than its time, but the hit
    /// that it reports reaches the server as late as the line holds it back, which may be as long as a silent client is
    /// waited for.
    /// </summary>
    private const long Grace = Patience.Heartbeat;

    private const long FirstBoss = 25_000;
    private const long BossInterval = 80_000;

    private readonly Dictionary<int, Fish> fishes = [];

    /// <summary>The fish that have left within the grace, by their ids.</summary>
    private readonly Dictionary<int, Fish> departed = [];

    private readonly Stock stock;
    private readonly Random random;
    private readonly FishKind[] bosses;
    private readonly FishKind[] draw;
    private long nextSchool;
    private long nextBoss;
    private int lastId;
    private int lastRoute;

    public Waters(Stock stock, int seed, long now)
    {
        (this.stock, random) = (stock, new Random(seed));
        bosses = [.. stock.Kinds.Where(kind => kind.IsBoss)];
        draw = [.. stock.Kinds.Where(kind => !kind.IsBoss).SelectMany(kind => Enumerable.Repeat(kind, kind.Weight))];
        (nextSchool, nextBoss) = (now - HeadStart, bosses is [] ? long.MaxValue : now + FirstBoss);
        Advance(now);
    }

    /// <summary>How many are fishing. More schools come for more cannons, or a full table would empty the sea.</summary>
    public int Crowd { get; set; }

    public IEnumerable<tagTimeLineInfo> Timelines => fishes.Values.Select(fish => fish.Timeline).OrderBy(line => line.TimeLineId);

    /// <summary>Forgets the fish that have left, and returns those that are newly announced.</summary>
    public List<tagTimeLineInfo> Advance(long now)
    {
        var known = lastId;
        while (Math.Min(nextSchool, nextBoss) <= now + Notice)
        {
            if (nextBoss < nextSchool)
                AddBoss();
            else
                AddSchool();
        }

        foreach (var (id, fish) in fishes)
        {
            if (fish.End > now)
                continue;

            fishes.Remove(id);
            departed.Add(id, fish);
        }

        foreach (var (id, fish) in departed)
        {
            if (fish.End + Grace <= now)
                departed.Remove(id);
        }

        return known == lastId ? [] : [.. Timelines.Where(line => line.TimeLineId > known)];
    }

    /// <summary>
    /// The kind of a fish that a hit or an aim may meet now: one that has come and has not been caught, nor left longer ago
    /// than the grace; else null.
    /// </summary>
    public FishKind? Reachable(int id, long now) =>
        fishes.TryGetValue(id, out var fish) ? fish.Timeline.BeginTime <= now ? fish.Kind : null
        : departed.TryGetValue(id, out fish) && now < fish.End + Grace ? fish.Kind
        : null;

    public void Remove(int id)
    {
        fishes.Remove(id);
        departed.Remove(id);
    }

    private void AddSchool()
    {
        var kind = Pick(draw);
        var route = Pick(kind.Routes);
        // Two schools in a row on one route would swim on top of each other.
        lastRoute = route = route == lastRoute ? Pick(kind.Routes) : route;
        var count = random.Next((kind.School + 1) / 2, kind.School + 1);
        for (var i = 0; i < count; i++)
            Add(kind, route, nextSchool + (long)(i * kind.Spacing * 1000f), stock.RouteSeconds[route]);
        nextSchool += random.Next(700, 1400) * 3 / (2 + Math.Max(Crowd, 1));
    }

    private void AddBoss()
    {
        var kind = Pick(bosses);
        Add(kind, 0, nextBoss, kind.BossSeconds);
        nextBoss += BossInterval;
    }

    private void Add(FishKind kind, int route, long begin, float seconds)
    {
        var line = new tagTimeLineInfo
        {
            TimeLineId = ++lastId,
            FishId = kind.Id,
            PathId = route,
            BeginTime = begin,
            LifeTime = seconds,
        };
        fishes.Add(lastId, new Fish(kind, line, begin + (long)(seconds * 1000f)));
    }

    private T Pick<T>(T[] choices) => choices[random.Next(choices.Length)];

    private sealed record Fish(FishKind Kind, tagTimeLineInfo Timeline, long End);
}
