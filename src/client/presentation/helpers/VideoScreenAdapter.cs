/// <summary>Fits the video on its object to the screen, and keeps its sound at the player's effect volume.</summary>
public class VideoScreenAdapter : Component
{
    public float soundVolume;

    private VideoPlayer? vp;

    protected override void OnStart()
    {
        vp = GetComponent<VideoPlayer>();
        vp?.Aspect = CanvasUtils.IsWideScreen() ? VideoAspect.FitHorizontally : VideoAspect.FitVertically;
    }

    protected override void OnFrame()
    {
        soundVolume = GlobalData.GetSoundVolume();
        vp?.Volume = soundVolume;
    }
}
