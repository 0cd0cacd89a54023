using Shoal.Engine;

namespace Fishing;

/// <summary>Has no "OnEscape". Its start fails when the environment says so, as a fault in a module's own code would.</summary>
public static class Startup
{
    public static void Start()
    {
        if (Environment.GetEnvironmentVariable("PROBE_FAILS") is not null)
            Fail();
        var view = SceneObject.CreateRect("Probe", CameraUtils.GetRectTransform());
        view.AddComponent(new Text { Value = "Probe", FontSize = 120f });
    }

    public static void OnApplicationPause(bool paused) => LogUtils.I($"module: pause {paused}");

    private static void Fail() => throw new InvalidOperationException("The probe was told to fail.");
}
