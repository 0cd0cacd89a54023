namespace Fishing;

/// <summary>The entry points that the client calls by name.</summary>
public static class Startup
{
    public static void Start() => SceneObject.CreateRect("Title", CameraUtils.GetRectTransform())
        .AddComponent(new Text { Value = "鱼群 Shoal", FontSize = 120f });

    public static void OnApplicationPause(bool paused) => LogUtils.I(paused ? "Paused." : "Resumed.");

    public static void OnEscape() => GameApp.Instance?.ExitApp("Escape");
}
