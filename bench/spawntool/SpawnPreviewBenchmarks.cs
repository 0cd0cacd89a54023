/*
 * Measures a host step of the spawn tool while fish stream in without end. StartMap opens a copy
 * of the sample workspace, adds one map with a chain of timeline, tide and formation for each
 * kind, then opens that map, speeds it up and lets it fill.
 */
using Shoal.Testing;
using TimelineEditor;

namespace Shoal.Bench;

/// <summary>
/// One frame of the tool on a map at speed 32, with some 300 fish of all the sample's kinds, about a twelfth of them new in
/// each frame.
/// </summary>
public class SpawnPreviewBenchmarks
{
    private const int Kinds = 10;

    private TestHost host = null!;

    [Params(false, true)]
    public bool RouteLines { get; set; }

    [GlobalSetup]
    public void StartMap()
    {
        host = DesktopTestHost.WithDemoContent();
        Workspace.Open(SampleWorkspace.EnsureCopy(Baked.Content, host.Data.Path));
        // The map names timelines 1 to 10, which the loop below adds, so all of them must exist
        // before the map is opened.
        ConfigMap.Instance.Add(new() { id = 1, timelineids = [.. Enumerable.Range(1, Kinds)] });
        for (var id = 1; id <= Kinds; id++)
        {
            AddEndlessStream(id);
        }

        TimelineStartup.Open(host.Runtime, new BenchChoice(BenchKind.Map, 1));
        host.Run(1);
        var manager = TimelineManager.Instance;
        manager.SetSpeed(32);
        manager.SetDrawLine(RouteLines);
        host.Step(60);
        // Guards the measurement: with fewer fish the time would look better than it is, so the
        // setup fails.
        if (manager.AllFish.Count < 300)
        {
            throw new InvalidOperationException($"Only {manager.AllFish.Count} fish are swimming.");
        }
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();

    /// <summary>
    /// One id serves for the formation, tide and timeline, which links the three. The greatest
    /// values for number and refresh time keep a stream from ending or starting anew.
    /// </summary>
    private static void AddEndlessStream(int id)
    {
        ConfigFormation.Instance.Add(new()
        {
            id = id,
            formation_type = FormationSpawner.FORMATION_TYPE_RANDOM,
            fishid = ConfigFish.ExpandId(id),
            num = ConfigTimeline.MAX_VALUE,
            elapse = 0.42f,
            array = [1, 2, 3],
        });
        ConfigTide.Instance.Add(new() { id = id, formations = [id] });
        var timeline = new CfgTimeline { id = id, tides = [id], appear_times = [1], beginTimeLow = [0], beginTimeHigh = [0] };
        (timeline.num_low, timeline.num_high, timeline.route_percent) = (1, 1, 100);
        timeline.refreshTimeLow = timeline.refreshTimeHigh = ConfigTimeline.MAX_VALUE;
        ConfigTimeline.Instance.Add(timeline);
    }
}
