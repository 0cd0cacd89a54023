using Pradell.Tools.Inspect;

namespace Fishing;

/// <summary>
/// F2 leaves the table, as Escape does, and swaps it for the inspection tool. Leaving the tool starts the client's scene, and
/// so the game, anew, and the player sits down again with the same coins.
/// </summary>
internal sealed class InspectKey : Component
{
    private const string MainScene = "Assets/Scenes/main.scene";

    // The tool replaces the scene, and this with it, once its launcher has come; one that does not come gives a warning.
    private const float LauncherPatience = 10f;

    private Game game = null!;

    protected override void OnStart()
    {
        game = GetComponent<Game>()!;
        if (Runtime.Options.Launch.ContainsKey("inspect") && !GameApp.IsRestart())
            game.Leave(Enter);
    }

    protected override void OnFrame()
    {
        if (Runtime.Input.WentDown(Key.F2) && !game.IsLeaving)
            game.Leave(Enter);
    }

    private void Enter()
    {
        InspectContext.Run(Return, () => LogUtils.I("Entered the inspection tool"));
        CallAfter(LauncherPatience, GiveUp);
    }

    /// <summary>Back to the table, the way that leaving the tool goes.</summary>
    private static void GiveUp()
    {
        LogUtils.W($"The inspection tool did not open within {LauncherPatience:0} seconds, so the game goes back to the table.");
        InspectContext.Quit();
    }

    private static void Return()
    {
        GameApp.SetIsRestart(true);
        Runtime.Current.Scenes.LoadAsync(Runtime.Current.Assets.Require<SceneAsset>(MainScene));
    }
}
