/*
 * Plays sounds through SoundDevice on SDL's disk driver and examines the samples that land in
 * mix.raw. The constructor sets SDL's hints, then opens the device, then the host that uses it.
 * Tests step the host until a sound has ended or enough is recorded; Finish then closes the
 * runtime and the device and returns the mix, while ReadMix can also look at it as it grows.
 */
using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Shoal.Desktop.Tests;

/// <summary>Plays through the real device code, on the driver that writes the mix into a file.</summary>
public sealed class RecordedMixTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly SoundDevice device;
    private readonly TestHost host;

    public RecordedMixTests()
    {
        // The hints must be set before the device opens, or they come too late to choose the
        // driver and file. Override priority beats a driver named in the environment.
        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, "disk", SDL.SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL_SetHint(SDL_HINT_LOGGING, "audio=quiet");
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, folder["mix.raw"]);
        // The driver waits a tenth of the real time, so a second of sound is recorded in about 0.1
        // seconds.
        SDL_SetHint(SDL_HINT_AUDIO_DISK_TIMESCALE, "0.1");
        // ReadMix reads the file as 16-bit samples, and the tests count 44100 frames a second, so
        // both hints must agree with them.
        SDL_SetHint(SDL_HINT_AUDIO_FORMAT, "S16");
        SDL_SetHint(SDL_HINT_AUDIO_FREQUENCY, "44100");
        device = SoundDevice.TryOpen()!;
        host = DesktopTestHost.Create(options => options with { Audio = device, ContentDirectory = Baked.Content });
    }

    private long Recorded => new FileInfo(folder["mix.raw"]).Length;

    public void Dispose()
    {
        // The device goes after the host that plays on it, and the folder last, once the recording
        // is closed. After Finish the device is disposed here a second time, which it has to bear.
        host.Dispose();
        device.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void The_mix_holds_the_firing_sound_and_is_silent_at_volume_0(float volume, bool heard)
    {
        var clip = host.Runtime.Assets.Require<AudioClip>("Assets/GameData/AppRes/Audio/Cannon/kaipao.mp3");
        var source = Play(new AudioSource { Clip = clip, Volume = volume });
        host.StepUntil(() => !source.IsPlaying);

        var mix = Finish();
        Assert.NotEmpty(mix);
        // The peak must reach 80% of the clip's own; at volume 0 both bounds are 0.
        Assert.InRange(mix.Max(), heard ? clip.Samples.ToArray().Max() * 0.8 : 0, heard ? short.MaxValue : 0);
    }

    [Theory]
    [InlineData(true, 2000)]
    [InlineData(false, 4000)]
    public void A_sound_plays_from_its_start_time_at_the_volumes_of_source_and_live_listener(bool listening, short level)
    {
        // 8000 * 0.5 from the source gives 4000, and an enabled listener halves that to 2000; a
        // disabled one must not count.
        new SceneObject("Ears").AddComponent(new AudioListener { Volume = 0.5f }).Enabled = listening;
        var source = new SceneObject("Sound").AddComponent(new AudioSource { Clip = Level(8000, seconds: 1f), Volume = 0.5f });
        source.Play(0.75f);
        host.StepUntil(() => !source.IsPlaying);

        // Starting at 0.75 of one second leaves a quarter: 44100 / 4 frames in two channels, or
        // 22050 samples, give or take 20.
        Assert.Equal(2 * 44100 / 4, Finish().Count(value => Math.Abs(value - level) < level / 4), 20.0);
    }

    [Fact]
    public void A_loop_goes_on_past_what_was_first_queued()
    {
        var source = Play(new AudioSource { Clip = Level(8000, seconds: 0.1f), Loop = true });
        // Five seconds of loud stereo samples are about fifty passes of the 0.1 second clip.
        host.StepUntil(() => ReadMix().Count(value => value > 7000) > 5 * 44100 * 2);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nothing_is_heard_while_the_application_is_paused_unless_the_game_goes_on(bool goesOn)
    {
        host.Runtime.SetPaused(true);
        var source = Play(new AudioSource { Clip = Level(8000, seconds: 0.1f) });
        var start = Recorded;
        // 44100 * 4 bytes are one second of stereo, ten times the clip's length, so a source still
        // playing afterwards was held back by the pause.
        Assert.True(SpinWait.SpinUntil(() => Recorded > start + 44100 * 4, TimeSpan.FromMinutes(1)));
        Assert.True(source.IsPlaying);

        // A minimised window's game goes on; a device that stayed paused would keep its sounds playing without end.
        if (!goesOn)
            host.Runtime.SetPaused(false);
        host.StepUntil(() => !source.IsPlaying);
        Assert.Contains(Finish(), value => value > 7000);
    }

    /// <summary>One value throughout, at a rate that has to be converted.</summary>
    private static AudioClip Level(short value, float seconds) =>
        new([.. Enumerable.Repeat(value, (int)(seconds * 16000))], 1, 16000);

    private static AudioSource Play(AudioSource source)
    {
        new SceneObject("Sound").AddComponent(source).Play();
        return source;
    }

    private short[] Finish()
    {
        // The runtime stops using the device before it closes, and the file is read only when
        // nothing more is written to it.
        host.Runtime.Dispose();
        device.Dispose();
        return ReadMix();
    }

    private short[] ReadMix()
    {
        // Sharing for writing lets this open the file while the driver still holds it. The length
        // is taken once, so samples that arrive during the read are left out.
        using var file = File.Open(folder["mix.raw"], FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var mix = new short[file.Length / sizeof(short)];
        file.ReadExactly(MemoryMarshal.AsBytes(mix.AsSpan()));
        return mix;
    }
}
