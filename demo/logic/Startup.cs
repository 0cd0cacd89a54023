namespace Fishing;

/// <summary>The entry points that the client calls by name.</summary>
public static partial class Startup
{
    private static Game? game;

    /// <summary>The game lasts until a restart, or until the scene is replaced.</summary>
    public static void Start()
    {
        try
        {
            game = Game.Open(opened =>
            {
                opened.Owner.AddComponent<InspectKey>();
                Decorate(opened.Transform);
            });
        }
        catch (ContentException damaged)
        {
            // Nothing is left of the game. A damaged file is no fault in code: the line that names it is all there is to say.
            LogUtils.E(damaged.Message);
            CannotStart.Show(damaged.Message);
        }
    }

    public static void OnApplicationPause(bool paused) => LogUtils.I(paused ? "Paused." : "Resumed.");

    public static void OnEscape()
    {
        if (game.Exists())
            game.Leave(game.Quit);
        else
            GameApp.Instance?.ExitApp("Escape");
    }

    /// <summary>The line that is logged on quitting.</summary>
    public static string Summary() => $"shots={Tally.Shots} caught={Tally.Caught} coins={Tally.Coins}";

    /// <summary>Where a variant of this module adds to the game.</summary>
    static partial void Decorate(Transform view);
}
