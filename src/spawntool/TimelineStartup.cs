using System.Collections;

namespace TimelineEditor;

/// <summary>Starts the design tool from its scene.</summary>
public sealed class TimelineStartup : Component
{
    private const string ScenePath = "Assets/TimelineEditor/design.scene";

    /// <summary>The bench that starts as soon as the tool is up, if any.</summary>
    public BenchChoice? FirstBench { get; private set; }

    /// <summary>Opens the tool's scene on the current <see cref="Workspace"/>. A bad file raises its error here.</summary>
    public static void Open(Runtime runtime, BenchChoice? bench = null)
    {
        Workspace.LoadStores();
        runtime.Types.Register(typeof(XConfigBezier).Assembly);
        runtime.Types.Register(typeof(TimelineStartup).Assembly);
        runtime.Scenes.Load(runtime.Assets.Require<SceneAsset>(ScenePath));
        SceneObject.Find(nameof(TimelineStartup))?.GetComponent<TimelineStartup>()?.FirstBench = bench;
    }

    public static void StartGame() => EditorBridge.Init();

    /// <summary>Replaces the Bezier routes' file with the converted legacy routes, and tries one of them out.</summary>
    public static void TestNewRoute()
    {
        XConfigBezier.Instance.ReloadText(Workspace.ReadText(ConfigRoute.Instance.ToCubicBezier()));
        ConfigRouteBezier.Instance.RefreshKeys();
        ConfigRouteBezier.Instance.MarkSaved();
        XRouteBezierTest.Create(430);
    }

    /// <inheritdoc cref="UnusedData.Delete"/>
    public static string[] DeleteUnusedData() => UnusedData.Delete();

    protected override void OnStart()
    {
        if (SceneObject.Find("ShadowForward") is { } marker)
        {
            CameraUtils.SetShadowForwawrd(marker.Transform.Forward);
            marker.Destroy();
        }

        Runtime.CloseGuard = () => LeaveQuestion.MayClose(Runtime);
        XFish.EnableShadow = true;
        Runtime.Screen.TargetFrameRate = 30;
        CameraUtils.AdaptAllCamera();
        SceneObject.Find("Stage")?.GetComponent<ScreenFollower>()?.Refitted += XRouteUtils.Init;
        if (FirstBench is not null)
        {
            SceneObject.Find($"Canvas/{nameof(UIEMain)}")?.GetComponent<UIEMain>()?.RemoveFromParent();
        }

        StartRoutine(StartUp());
    }

    protected override void OnDestroy()
    {
        Runtime.CloseGuard = null;
        EditorBridge.Dispose();
    }

    private IEnumerator StartUp()
    {
        CanvasUtils.AdaptCanvas();
        CanvasUtils.Init();
        CameraUtils.AdaptAllCamera();
        yield return new Wait(0.1f);

        CameraUtils.InitScale();
        yield return null;

        XRouteUtils.Init();
        yield return null;

        // The store's first use makes its routes the route table's.
        ConfigRouteBezier.Instance.Get(0);
        Log.Info("TimelineStartup Start Success");
        EditorBridge.Init();
        FirstBench?.Start();
    }
}
