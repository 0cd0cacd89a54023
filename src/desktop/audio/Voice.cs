using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Shoal.Desktop;

/// <summary>
/// A stream bound to the device. It reads a clip's samples in place, so that starting a sound copies nothing and the mixing
/// thread runs no managed code, which a collection could hold up.
/// </summary>
internal sealed unsafe class Voice : IVoice
{
    /// <summary>How much of a loop is kept queued: a frame may stall for this long before it is heard.</summary>
    private const int SecondsAhead = 4;

    /// <summary>Bounds the work for a loop of a few samples.</summary>
    private const int MaxPassesPerRefill = 256;

    private SDL_AudioStream* stream;

    /// <summary>Keeps the samples alive while the stream refers to them.</summary>
    private AudioClip? clip;

    public Voice(SDL_AudioDeviceID device)
    {
        stream = SDL_CreateAudioStream(null, null);
        SDL_BindAudioStream(device, stream);
    }

    public bool IsPlaying => clip is not null && SDL_GetAudioStreamQueued(stream) > 0;

    public void SetGain(float gain) => SDL_SetAudioStreamGain(stream, gain);

    public void Play(AudioClip clip, int firstSample, bool loop)
    {
        Stop();
        this.clip = clip;
        var format = new SDL_AudioSpec { format = SDL_AUDIO_S16, channels = clip.Channels, freq = clip.Frequency };
        SDL_SetAudioStreamFormat(stream, &format, null);
        Queue(clip.Samples.Span[(firstSample * clip.Channels)..]);

        // The resampler holds back the last samples until it is told that no more will come.
        if (loop)
            Refill();
        else
            SDL_FlushAudioStream(stream);
    }

    public void Refill()
    {
        if (clip is null)
            return;

        var wanted = SecondsAhead * clip.Frequency * clip.Channels * sizeof(short);
        for (var pass = 0; pass < MaxPassesPerRefill && (uint)SDL_GetAudioStreamQueued(stream) < wanted; pass++)
            Queue(clip.Samples.Span);
    }

    public void Stop()
    {
        SDL_ClearAudioStream(stream);
        clip = null;
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        stream = null;
        clip = null;
    }

    private void Queue(ReadOnlySpan<short> samples)
    {
        fixed (byte* bytes = MemoryMarshal.AsBytes(samples))
            SDL_PutAudioStreamDataNoCopy(stream, (nint)bytes, samples.Length * sizeof(short), null, 0);
    }
}
