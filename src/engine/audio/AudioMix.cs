namespace Shoal.Engine;

/// <summary>What concerns all sound at once: the listeners' volume, the application's pause and the feeding of loops.</summary>
internal sealed class AudioMix : RuntimeService
{
    private readonly List<AudioListener> listeners = [];
    private bool isSteppedWhilePaused;

    /// <summary>The voices that are playing a loop.</summary>
    public List<IVoice> Loops { get; } = [];

    private IAudioOutput? Output => Runtime.Options.Audio;

    /// <summary>
    /// Sound stops with the application, unless the game goes on: a paused device would keep every sound begun meanwhile
    /// playing, and a game that looks for a free source would add ever more of them.
    /// </summary>
    private bool IsSilent => Runtime.IsPaused && !isSteppedWhilePaused;

    /// <summary>Null where the runtime has no sound device.</summary>
    public IVoice? CreateVoice()
    {
        // A service that is first used during a pause was not there to be told of it.
        Output?.SetPaused(IsSilent);
        return Output?.CreateVoice();
    }

    public void SetListening(AudioListener listener, bool listening)
    {
        listeners.SetMember(listener, listening);
        ApplyVolume();
    }

    public void ApplyVolume() => Output?.SetGain(listeners is [.., var last] ? last.Volume : 1f);

    protected internal override void BeginFrame()
    {
        if (!Runtime.IsPaused || isSteppedWhilePaused)
            return;

        isSteppedWhilePaused = true;
        Output?.SetPaused(false);
    }

    protected internal override void EndFrame()
    {
        foreach (var voice in Loops)
            voice.Refill();
    }

    protected internal override void OnPause(bool paused)
    {
        isSteppedWhilePaused = false;
        Output?.SetPaused(paused);
    }
}
