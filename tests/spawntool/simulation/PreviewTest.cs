namespace TimelineEditor.Tests;

/// <summary>An empty workspace to which a test adds records, and a diary of the fish that its preview releases.</summary>
public abstract class PreviewTest : IDisposable
{
    protected const int Fish = TestWorkspace.Fish;

    /// <summary>Exact in binary, so that a test can tell "at" from "after".</summary>
    protected const float Tick = 0.25f;

    private float now;

    protected PreviewTest() => Workspace.LoadStores();

    protected static TimelineManager Manager => TimelineManager.Instance;

    protected TestWorkspace Files { get; } = new();

    protected TestHost Host => Files.Host;

    protected List<(float Time, int Fish, int Route)> Born { get; } = [];

    protected IEnumerable<int> BornFish => Born.Select(birth => birth.Fish - Fish + 1);

    public void Dispose()
    {
        var errors = Host.Log.Where(entry => entry.Kind == LogKind.Exception).ToList();
        EditorBridge.Dispose();
        Files.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(errors);
    }

    /// <summary>Adds tides, each with one formation of the same id that releases one fish of the kind of that number.</summary>
    protected static void AddTides(params int[] ids)
    {
        foreach (var id in ids)
        {
            ConfigFormation.Instance.Add(new() { id = id, formation_type = 1, fishid = Fish + id - 1, num = 1, array = [1] });
            ConfigTide.Instance.Add(new() { id = id, formations = [id] });
        }
    }

    /// <summary>Adds timeline 1 with tides 1 to 3. It refreshes at once and then every 100 s.</summary>
    protected static CfgTimeline AddTimeline(int mode, int tidesPerRefresh = 1)
    {
        AddTides(1, 2, 3);
        var timeline = new CfgTimeline { id = 1, tide_type = mode, tides = [1, 2, 3], appear_times = [1], route_percent = 10 };
        (timeline.beginTimeLow, timeline.beginTimeHigh) = ([0], [0]);
        timeline.refreshTimeLow = timeline.refreshTimeHigh = 100;
        timeline.num_low = timeline.num_high = tidesPerRefresh;
        ConfigTimeline.Instance.Add(timeline);
        return timeline;
    }

    /// <param name="step">Steps a spawner that has no frame of its own.</param>
    protected void Play(float seconds, Action<float>? step = null)
    {
        for (var end = now + seconds; now < end;)
        {
            now += Tick;
            step?.Invoke(Tick);
            Host.Step(1, Tick);
            while (Manager.FindFish(Born.Count + 1) is { } fish)
            {
                Born.Add((now, fish.fishid, fish.routeid));
            }
        }
    }
}
