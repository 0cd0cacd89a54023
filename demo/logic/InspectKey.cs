using Pradell.Tools.Inspect;

namespace Fishing;

/// <summary>
/// F2 swaps the table for the inspection tool. Leaving the tool starts the client's scene, and so the game, anew.
/// </summary>
internal sealed class InspectKey : Component
{
    private const string MainScene = "Assets/Scenes/main.scene";

    protected override void OnStart()
    {
        if (Runtime.Options.Launch.ContainsKey("inspect") && !GameApp.IsRestart())
            Enter();
    }

    protected override void OnFrame()
    {
        if (Runtime.Input.WentDown(Key.F2))
            Enter();
    }

    private static void Enter() => InspectContext.Run(Return, () => LogUtils.I("Entered the inspection tool"));

    private static void Return()
    {
        GameApp.SetIsRestart(true);
        Runtime.Current.Scenes.LoadAsync(Runtime.Current.Assets.Require<SceneAsset>(MainScene));
    }
}
