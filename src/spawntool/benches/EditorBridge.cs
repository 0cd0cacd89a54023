namespace TimelineEditor;

/// <summary>Starts the benches, one at a time. The entries do nothing unless the tool is up.</summary>
public static class EditorBridge
{
    /// <summary>Whether the tool is up, so that the benches may start. <see cref="Init"/> sets it.</summary>
    // The bridge's contract has the switch as a plain public field, which its callers read as one.
#pragma warning disable CA2211
    public static bool isInit;
#pragma warning restore CA2211

    /// <summary>The object of the running bench.</summary>
    public static SceneObject? testGO { get; private set; }

    /// <summary>What the running bench plays, when it has no panel of its own to say so.</summary>
    public static string? BenchTitle { get; private set; }

    public static void Init()
    {
        isInit = true;
        Log.Info($"EditorBridge Init {isInit}");
    }

    public static void Dispose()
    {
        isInit = false;
        Log.Info($"EditorBridge Dispose {isInit}");
    }

    /// <summary>Ends the running bench and resets the preview.</summary>
    public static void EndBench()
    {
        var manager = TimelineManager.Instance;
        manager.RemoveAllFish();
        manager.SetPause(false);
        manager.SetSpeed(1f);
        ConfigWarnings.Forget();
        TimelineManager.Retire(testGO);
        (testGO, BenchTitle) = (null, null);
    }

    /// <inheritdoc cref="EndBench"/>
    /// <returns>The next bench's object, still empty.</returns>
    public static SceneObject InitEditorEnv(string name)
    {
        EndBench();
        return testGO = new SceneObject(name);
    }

    public static void TestMap(int id)
    {
        if (isInit)
        {
            Log.Info($"EditorBridge TestMap {id}");
            TestMapSpawner.Create(InitEditorEnv($"TestMap{id}"), id);
        }
    }

    public static void TestTimeline(int id)
    {
        if (isInit)
        {
            TestTimelineSpawner.Create(InitEditorEnv($"TestTimeline{id}"), id);
            BenchTitle = $"时间线测试：{ConfigTimeline.Instance.Get(id)?.GetKeyWorld() ?? $"{id}"}";
            Log.Info($"EditorBridge TestTimeline {id}");
        }
    }

    public static void TestTide(int id)
    {
        if (isInit)
        {
            TestTideSpawner.Create(InitEditorEnv($"TestTideSpawner{id}"), id);
            BenchTitle = $"鱼潮测试：{ConfigTide.Instance.Get(id)?.GetKeyWorld() ?? $"{id}"}";
            Log.Info($"EditorBridge TestTide {id}");
        }
    }

    public static TestGroupSpawner? TestGroup(int id) =>
        isInit ? TestGroupSpawner.Create(InitEditorEnv($"TestGroup{id}"), id) : null;

    public static void TestFormation(int id)
    {
        if (isInit)
        {
            TestFormationSpawner.Create(InitEditorEnv($"TestFormation{id}"), id);
            BenchTitle = $"阵型测试：{ConfigFormation.Instance.Get(id)?.GetKeyWorld() ?? $"{id}"}";
        }
    }

    /// <param name="config">The record itself is edited: hand over the store's own to have the edits play everywhere.</param>
    public static void TestRoute(XCfgBezier config, int fishid)
    {
        if (isInit)
        {
            TimelineEditor.TestRoute.Create(InitEditorEnv($"Route{config.id}-{fishid}"), config, fishid).needShowUI = true;
        }
    }
}
