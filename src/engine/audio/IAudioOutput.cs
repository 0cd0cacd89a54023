namespace Shoal.Engine;

/// <summary>A sound device, which mixes its voices in its own time.</summary>
public interface IAudioOutput
{
    /// <summary>Scales the whole mix.</summary>
    void SetGain(float gain);

    /// <summary>Holds every voice where it is, or lets them go on.</summary>
    void SetPaused(bool paused);

    IVoice CreateVoice();
}

/// <summary>Plays one sound at a time on an <see cref="IAudioOutput"/>.</summary>
public interface IVoice : IDisposable
{
    /// <summary>Whether the device has more of the sound to take.</summary>
    bool IsPlaying { get; }

    void SetGain(float gain);

    /// <summary>
    /// Replaces what it was playing. <paramref name="firstSample"/> counts as <see cref="AudioClip.SampleCount"/> does.
    /// </summary>
    void Play(AudioClip clip, int firstSample, bool loop);

    /// <summary>Called in every frame of a loop, so that the device never runs out of it.</summary>
    void Refill();

    void Stop();
}
