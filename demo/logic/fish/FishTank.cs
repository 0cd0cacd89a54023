using fishprotos;

namespace Fishing;

/// <summary>The fish of the table: those that the server has announced, and those that are on show.</summary>
internal sealed class FishTank(Sea sea, Banner warning)
{
    // The templates are loaded now and kept, so that play does not hang for a moment when the first of a kind arrives.
    private readonly Dictionary<int, (FishKind Kind, Template Template)> kinds = FishKind
        .ReadTable(Content.Text(TableRules.FishTablePath))
        .ToDictionary(kind => kind.Id, kind => (kind, Content.Load<Template>(kind.Template)));

    // Multisampling smooths the boss's outline, the only one that is not drawn into its texture: the other fish come out
    // the same without it. With no graphics card it costs a third of each frame, which few cores cannot spare at all.
    private static readonly bool AffordsMultisampling = Environment.ProcessorCount >= 8;

    /// <summary>
    /// The most fish that wait to come, and the most on show. A full table has a few hundred; more could only stall the
    /// window, and would take memory that the pool then keeps.
    /// </summary>
    private const int MaxFish = 500;

    private readonly PriorityQueue<Arrival, long> coming = new();
    private readonly List<Swimmer> shown = [];

    /// <summary>The fish that are coming or on show, by id: each is shown once, however often it is announced.</summary>
    private readonly Dictionary<int, Arrival> known = [];
    private readonly Transform root = sea.Fish;
    private int modelsMade;

    /// <summary>The living, and the caught until they have faded.</summary>
    public List<Swimmer> Shown => shown;

    public Sea Sea => sea;

    public Banner Warning => warning;

    /// <param name="message">The name of the message that carried the line, for a warning.</param>
    public void Announce(tagTimeLineInfo line, string message)
    {
        if (kinds.GetValueOrDefault(line.FishId).Kind is not { } kind)
            ServerFaults.Warn(message, "FishId", $"names fish {line.FishId}, which this content does not have");
        else if (!kind.IsBoss && XConfigBezier.Instance.GetRoute(line.PathId) is null)
            ServerFaults.Warn(message, "PathId", $"names route {line.PathId}, which this content does not have");
        else if (float.IsNaN(line.LifeTime))
            ServerFaults.Warn(message, "LifeTime", $"gives fish {line.TimeLineId} NaN seconds to swim, so it never shows");
        else if (line.LifeTime <= 0f)
            ServerFaults.Warn(message, "LifeTime", $"gives fish {line.TimeLineId} no seconds to swim, so it never shows");
        else
            Expect(new Arrival(line.TimeLineId, kind, line.PathId, line.BeginTime, line.LifeTime), message);
    }

    /// <summary>
    /// Lets in the fish whose time has come, each as far along as it would have swum by now, and sends off those whose time
    /// is up, which the server no longer counts.
    /// </summary>
    public void Update(double serverTime)
    {
        // A fish that finds the sea full waits for room, and comes as far along as it would have swum.
        while (coming.TryPeek(out var arrival, out var begin) && begin <= serverTime && shown.Count < MaxFish)
        {
            coming.Dequeue();
            var age = (float)(serverTime - begin) / 1000f;
            if (age < arrival.Seconds)
                Take(arrival.Kind).Enter(arrival.Id, arrival.Route, age, begin + arrival.Seconds * 1000d);
            else
                known.Remove(arrival.Id);
        }

        foreach (var fish in shown)
        {
            if (fish.IsAlive && fish.LeavesAt <= serverTime)
                fish.Expire();
        }

        if (shown.Count == MaxFish && coming.TryPeek(out _, out var next) && next <= serverTime)
            ServerFaults.Tell("fish shown", $"The server sends more than {MaxFish} fish to swim at once: the rest wait for room");

        CameraUtils.SetEnableMSAA(AffordsMultisampling && shown.Exists(fish => fish.Kind.IsBoss));
    }

    public Swimmer? FindLiving(int id) =>
        XFishManager.FindFish(id)?.GetComponent<Swimmer>() is { IsAlive: true } fish ? fish : null;

    /// <summary>The living fish on screen that is nearest to a point, if any is within reach.</summary>
    public Swimmer? Nearest(Vector2 point, float reach)
    {
        Swimmer? nearest = null;
        foreach (var fish in shown)
        {
            if (fish.IsTarget && Vector2.Distance(fish.LockPoint, point) is var distance && distance < reach)
                (nearest, reach) = (fish, distance);
        }

        return nearest;
    }

    public void Clear()
    {
        CameraUtils.SetEnableMSAA(false);
        warning.Hide();
        coming.Clear();
        known.Clear();
        while (shown is [.., var last])
            Remove(last);
    }

    public void Remove(Swimmer fish)
    {
        if (!shown.Remove(fish) || !fish.Exists())
            return;

        known.Remove(fish.Id);
        fish.Exit();
        GameObjectPool.PushObject(PoolKind.Fish + fish.Kind.Id, fish.Owner, 0f);
    }

    private void Expect(Arrival arrival, string message)
    {
        if (known.TryGetValue(arrival.Id, out var first))
        {
            if (first != arrival)
                ServerFaults.Warn(message, "TimeLineId", $"gives fish {arrival.Id} again as another fish, which is left out");
        }
        else if (coming.Count >= MaxFish)
        {
            ServerFaults.Warn(
                message, "VecTimeLineInfo", $"announces more than {MaxFish} fish to come, so fish {arrival.Id} is left out");
        }
        else
        {
            known.Add(arrival.Id, arrival);
            coming.Enqueue(arrival, arrival.Begin);
        }
    }

    private Swimmer Take(FishKind kind)
    {
        var model = Content.Take(PoolKind.Fish + kind.Id, kind.Template, root);
        var fish = model.GetComponent<Swimmer>() ?? model.AddComponent(new Swimmer(this, kind, ++modelsMade));
        shown.Add(fish);
        return fish;
    }

    private readonly record struct Arrival(int Id, FishKind Kind, int Route, long Begin, float Seconds);
}
