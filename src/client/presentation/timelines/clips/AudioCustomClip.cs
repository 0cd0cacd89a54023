/*
 * Passes a sound to the bridge, which gives it to the audio listener or plays it itself.
 */
using Shoal.Client;

/// <summary>Plays a sound.</summary>
public class AudioCustomClip : TimelineClip
{
    public AudioClip? clip;

    /// <summary>
    /// Samples over samples per second gives seconds, with the fraction kept: 66150 / 44100 = 1.5.
    /// </summary>
    public override double DefaultLength => clip.Exists() ? clip.SampleCount / (double)clip.Frequency : base.DefaultLength;

    public override TimelineBehaviour? CreateBehaviour() => clip.Exists() ? new AudioCustomBehaviour { clip = clip } : null;
}

public class AudioCustomBehaviour : OneShotBehaviour
{
    public AudioClip? clip;

    public void SetAudioClip(AudioClip? clip) => this.clip = clip;

    protected override void Fire()
    {
        if (clip.Exists())
            GetListener()?.OnTriggerPlayAudio(clip);
    }
}
