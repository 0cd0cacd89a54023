namespace Shoal.Demo.Showcase;

/// <summary>
/// Does for an example scene what the start-up and the game logic do for the game. Put it first after the stage.
/// </summary>
public sealed class ShowcaseStartup : Component
{
    protected override void OnCreate()
    {
        Runtime.Screen.TargetFrameRate = 30;
        GlobalData.SetSoundVolume(0.6f);
        GlobalData.SetMusicVolume(0.4f);
    }

    protected override void OnStart()
    {
        CameraUtils.AdaptAllCamera();
        CanvasUtils.AdaptCanvas();
        CanvasUtils.Init();
        CameraUtils.InitScale();
        CameraUtils.SetLockPointRange(0f, 0f);
    }

    protected override void OnFrame()
    {
        if (Runtime.Input.WentDown(Key.Escape))
            Runtime.Quit();
    }
}
