namespace Fishing;

/// <summary>The entry points that the client calls by name.</summary>
public static class Startup
{
    public static void Start() => LogUtils.I("The game logic has started.");

    public static void OnApplicationPause(bool paused) => LogUtils.I(paused ? "Paused." : "Resumed.");

    public static void OnEscape() => GameApp.Instance?.ExitApp("Escape");
}
