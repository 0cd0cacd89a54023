/*
 * Acts as a small loadable module for tests: its entry points write recognisable log lines, and
 * Start creates views that go on counting.
 */
using Shoal.Engine;

namespace Fishing;

public static class Startup
{
    /// <summary>Leaves views with repeating calls behind, as a real module would, for a restart to clear.</summary>
    public static void Start()
    {
        LogUtils.I("module: start");
        // This makes two views, the one built here and a copy of its owner.
        SceneObject.CreateRect("View", CameraUtils.GetRectTransform())
            .AddComponent<View>()
            .Owner.Instantiate(CameraUtils.GetRectTransform());
    }

    public static void OnApplicationPause(bool paused) => LogUtils.I($"module: pause {paused}");

    public static void OnEscape() => LogUtils.I("module: escape");

    /// <summary>
    /// The two forms of Add differ only in parameter types, so a call by name must also choose by
    /// its arguments.
    /// </summary>
    public static int Add(int a, int b) => a + b;

    public static string Add(string a, string b) => a + b;

    public static int Twice(int a) => 2 * a;

    /// <summary>
    /// The handler is code of this module, so whoever keeps it also keeps the module reachable.
    /// </summary>
    public static void HoldOn() => XEventCenter.Instance.On(GameApp.Instance, 1, _ => LogUtils.I("module: still here"));
}

public static class Bridge
{
    public static void OnVisitorLoginResult(string result) => LogUtils.I($"module: visitor {result}");
}

public sealed class View : Component
{
    /// <summary>
    /// Counts each call of OnFrame, whether it comes from the repeating call set up in OnStart or
    /// from the engine's own hook.
    /// </summary>
    public int Frames;

    protected override void OnStart() => CallRepeating(0f, 1f, nameof(OnFrame));

    protected override void OnFrame() => Frames++;
}
