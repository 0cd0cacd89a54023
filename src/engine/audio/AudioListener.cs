namespace Shoal.Engine;

/// <summary>
/// Sets how loud everything is heard. Of several live listeners the one enabled last counts; with none, sound plays at full
/// volume.
/// </summary>
public sealed class AudioListener : Component
{
    [Authored]
    public float Volume
    {
        get;
        set
        {
            field = MathUtil.Clamp01(value);
            if (IsLive)
                Runtime.Service<AudioMix>().ApplyVolume();
        }
    } = 1f;

    private protected override void LiveChanged(bool live) => Runtime.Service<AudioMix>().SetListening(this, live);
}
