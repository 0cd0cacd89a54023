using System.Collections;

namespace TimelineEditor;

/// <summary>Starts the design tool from its scene.</summary>
public sealed class TimelineStartup : Component
{
    public const string ScenePath = "Assets/TimelineEditor/design.scene";

    /// <summary>Raised once the screen is measured, the routes are loaded and <see cref="EditorBridge"/> takes calls.</summary>
    public event Action? Started;

    public static void StartGame() => EditorBridge.Init();

    /// <summary>Replaces the Bezier routes' file with the converted legacy routes, and tries one of them out.</summary>
    public static void TestNewRoute()
    {
        XConfigBezier.Instance.ReloadText(Workspace.ReadText(ConfigRoute.Instance.ToCubicBezier()));
        ConfigRouteBezier.Instance.RefreshKeys();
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

        Runtime.Screen.TargetFrameRate = 30;
        CameraUtils.AdaptAllCamera();
        StartRoutine(StartUp());
    }

    protected override void OnDestroy() => EditorBridge.Dispose();

    private IEnumerator StartUp()
    {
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
        Started?.Invoke();
    }
}
