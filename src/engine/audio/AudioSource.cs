namespace Shoal.Engine;

/// <summary>Plays one clip at a time, in real time whatever the clock's scale. It stops when it is disabled.</summary>
public sealed class AudioSource : Component
{
    private IVoice? voice;
    private bool started;

    /// <summary>The real time at which the clip's first sample was, or would have been, played.</summary>
    private double origin;

    /// <summary>Changing it stops the source.</summary>
    [Authored]
    public AudioClip? Clip
    {
        get;
        set
        {
            if (value != field)
                Stop();
            field = value;
        }
    }

    /// <summary>From 0 to 1.</summary>
    [Authored]
    public float Volume
    {
        get;
        set
        {
            field = MathUtil.Clamp01(value);
            voice?.SetGain(field);
        }
    } = 1f;

    [Authored]
    public bool Loop
    {
        get;
        set
        {
            if (value == field)
                return;

            var (playing, time) = (IsPlaying, Time);
            field = value;
            if (playing)
                Play(time);
            else
                Stop();
        }
    }

    [Authored]
    public bool PlayOnEnable { get; set; }

    /// <summary>True until the sound has ended or is stopped. Without a sound device, the runtime's clock decides.</summary>
    public bool IsPlaying => started && (Loop || (voice?.IsPlaying ?? !Clock.HasReached(Elapsed, Clip!.Length)));

    /// <summary>The seconds into the clip, by the runtime's clock; 0 while it is not playing.</summary>
    public float Time => !IsPlaying ? 0f : (float)(Loop ? Elapsed % Clip!.Length : Math.Min(Elapsed, Clip!.Length));

    private double Elapsed => Clock.RealTime - origin;

    /// <summary>Plays the clip anew, from so many seconds into it. Without a clip, or while disabled, nothing plays.</summary>
    public void Play(float startTime = 0f)
    {
        Stop();
        if (Clip is not { IsDestroyed: false, SampleCount: > 0 } clip || IsDestroyed || !Enabled || !Owner.ActiveInHierarchy)
            return;

        startTime = float.IsFinite(startTime) ? MathF.Max(Loop ? startTime % clip.Length : startTime, 0f) : 0f;
        if (startTime >= clip.Length)
            return;

        var mix = Runtime.Service<AudioMix>();
        (started, origin) = (true, Clock.RealTime - startTime);
        voice ??= mix.CreateVoice();
        if (voice is null)
            return;

        voice.SetGain(Volume);
        voice.Play(clip, Math.Min((int)(startTime * (double)clip.Frequency), clip.SampleCount - 1), Loop);
        if (Loop)
            mix.Loops.Add(voice);
    }

    public void Stop()
    {
        if (started && voice is not null)
        {
            voice.Stop();
            Runtime.Service<AudioMix>().Loops.Remove(voice);
        }

        started = false;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable && HasStarted)
            Play();
    }

    protected override void OnStart()
    {
        // The first time waits until now, when its neighbours set its volume: a muted game must not let out a frame of sound.
        if (PlayOnEnable && !started)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        voice?.Dispose();
        voice = null;
    }
}
