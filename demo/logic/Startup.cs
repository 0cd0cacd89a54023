namespace Fishing;

/// <summary>The entry points that the client calls by name.</summary>
public static partial class Startup
{
    public static void Start()
    {
        var game = SceneObject.CreateRect("Title", CameraUtils.GetRectTransform())
            .AddComponent(new Text { Value = "鱼群 Shoal", FontSize = 120f });
        game.Owner.AddComponent<InspectKey>();
        Decorate(game.Transform);
    }

    public static void OnApplicationPause(bool paused) => LogUtils.I(paused ? "Paused." : "Resumed.");

    public static void OnEscape() => GameApp.Instance?.ExitApp("Escape");

    /// <summary>Where a variant of this module adds to the game.</summary>
    static partial void Decorate(Transform view);
}
