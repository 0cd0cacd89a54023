namespace Fishing;

/// <summary>The entry points that the client calls by name.</summary>
public static partial class Startup
{
    private static Game? game;

    /// <summary>The game lasts until a restart, or until the scene is replaced.</summary>
    /// <exception cref="ContentException">
    /// A file that the game needs is missing or damaged; nothing is left of the game.
    /// </exception>
    public static void Start() => game = Game.Open(opened =>
    {
        opened.Owner.AddComponent<InspectKey>();
        Decorate(opened.Transform);
    });

    public static void OnApplicationPause(bool paused) => LogUtils.I(paused ? "Paused." : "Resumed.");

    public static void OnEscape()
    {
        if (game.Exists())
            game.Leave();
        else
            GameApp.Instance?.ExitApp("Escape");
    }

    /// <summary>The line that is logged on quitting.</summary>
    public static string Summary() => $"shots={Tally.Shots} caught={Tally.Caught} coins={Tally.Coins}";

    /// <summary>Where a variant of this module adds to the game.</summary>
    static partial void Decorate(Transform view);
}
