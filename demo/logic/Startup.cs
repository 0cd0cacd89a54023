namespace Fishing;

/// <summary>The module's entry points, which the client calls by name.</summary>
public static class Startup
{
    private static Game? game;

    /// <summary>Builds the game in the scene as it is now, in place of any earlier one.</summary>
    public static void Start()
    {
        Stop();
        game = Game.Open();
    }

    /// <summary>Takes the game out of the scene and leaves the server. Replacing the scene does the same.</summary>
    public static void Stop()
    {
        if (game.Exists())
            game.Owner.Destroy();
        game = null;
    }

    public static void OnApplicationPause(bool paused) => LogUtils.I(paused ? "Paused" : "Resumed");

    public static void OnEscape()
    {
        if (game.Exists())
            game.Leave();
    }

    /// <summary>The line that is logged on quitting.</summary>
    public static string Summary() => $"shots={Tally.Shots} caught={Tally.Caught} coins={Tally.Coins}";
}
