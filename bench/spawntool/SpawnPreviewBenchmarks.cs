using Shoal.Engine;
using TimelineEditor;
using TimelineEditor.Tests;

namespace Shoal.Bench;

/// <summary>One frame of a map preview at speed 32 with some 300 fish, a tenth of them new in each frame.</summary>
public class SpawnPreviewBenchmarks
{
    private TestWorkspace workspace = null!;

    [Params(false, true)]
    public bool RouteLines { get; set; }

    [GlobalSetup]
    public void StartMap()
    {
        workspace = new TestWorkspace();
        workspace.WriteWorkbook(
            maps: ["1,,,1;1;1;1;1;1;1;1;1;1"],
            timelines: ["1,,1;9999,,,,0,0,9999,9999,0,,1,1,,100"],
            tides: ["1,0,0,0,,1"],
            formations: [$"1,1,{TestWorkspace.Fish},999999999,0.3,0,1;2;3"]);
        Workspace.LoadStores();
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new(0, 0, -10);

        var manager = TimelineManager.Instance;
        manager.RefreshMap(1);
        manager.SetSpeed(32);
        manager.SetDrawLine(RouteLines);
        workspace.Host.Step(60);
        if (manager.AllFish.Count < 300)
        {
            throw new InvalidOperationException($"Only {manager.AllFish.Count} fish are swimming.");
        }
    }

    [GlobalCleanup]
    public void CleanUp() => workspace.Dispose();

    [Benchmark]
    public void Frame() => workspace.Host.Step();
}
