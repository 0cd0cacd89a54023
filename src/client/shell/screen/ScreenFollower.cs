namespace Shoal.Client;

/// <summary>Fits canvas and cameras anew when the window has been resized, which a phone's screen never is.</summary>
public sealed class ScreenFollower : Component
{
    private Vector2 fittedSize;

    /// <summary>Raised when <see cref="CanvasUtils"/> and <see cref="CameraUtils"/> have their new measures.</summary>
    public event Action? Refitted;

    protected override void OnCreate() => fittedSize = Runtime.Screen.Size;

    protected override void OnFrame()
    {
        if (Runtime.Screen.Size == fittedSize)
            return;

        fittedSize = Runtime.Screen.Size;
        CameraUtils.AdaptSizes();
        CanvasUtils.AdaptCanvas();
        CanvasUtils.Init();
        CameraUtils.InitScale();
        Refitted?.Invoke();
    }
}
