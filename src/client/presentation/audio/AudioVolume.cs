/// <summary>Keeps the audio source of its object at the player's sound volume.</summary>
public class AudioVolume : Component
{
    private AudioSource? audioSource;

    protected override void OnStart()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource is null)
            return;

        ApplyVolume();
        XEventCenter.Instance.On(this, XEventCenter.ModifyEffectVolume, _ => ApplyVolume());
    }

    protected override void OnDestroy() => XEventCenter.Instance.Off(this);

    private void ApplyVolume() => audioSource?.Volume = GlobalData.GetSoundVolume();
}
