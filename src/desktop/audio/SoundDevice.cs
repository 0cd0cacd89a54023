using SDL;
using static SDL.SDL3;

namespace Shoal.Desktop;

/// <summary>The system's default sound output. SDL converts and mixes the voices on a thread of its own.</summary>
public sealed unsafe class SoundDevice : IAudioOutput, IDisposable
{
    private readonly SDL_AudioDeviceID device;
    private bool disposed;

    private SoundDevice(SDL_AudioDeviceID device) => this.device = device;

    /// <summary>Null on a machine without a sound card, where the game goes on in silence.</summary>
    public static SoundDevice? TryOpen()
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");

        // Asked for a card where there is none, ALSA fills the console with complaints. A sound server may still be there.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
            SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, "pulseaudio,pipewire", SDL_HintPriority.SDL_HINT_DEFAULT);
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            return null;

        var device = SDL_OpenAudioDevice(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, null);
        if (device != 0)
            return new SoundDevice(device);

        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        return null;
    }

    public void SetGain(float gain) => SDL_SetAudioDeviceGain(device, gain);

    public void SetPaused(bool paused) => _ = paused ? SDL_PauseAudioDevice(device) : SDL_ResumeAudioDevice(device);

    public IVoice CreateVoice() => new Voice(device);

    /// <summary>To be called after the runtime has been disposed of, and with it the voices.</summary>
    public void Dispose()
    {
        if (disposed)
            return;

        disposed = true;
        SDL_CloseAudioDevice(device);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}
