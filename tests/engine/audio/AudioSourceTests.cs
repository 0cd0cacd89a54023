/*
 * Checks when an AudioSource counts as playing if there is no sound device and only the steps of
 * the host move it on. The constructor starts a clip of one second: 16000 samples over 2 channels
 * at 8000 a second.
 */
namespace Shoal.Engine.Tests;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly AudioSource source;

    public AudioSourceTests()
    {
        var second = new AudioClip(new short[16000], channels: 2, frequency: 8000);
        source = new SceneObject("Sound").AddComponent(new AudioSource { Clip = second, PlayOnEnable = true });
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, 4)]
    [InlineData(0.5f, 2)]
    public void Without_a_device_a_sound_lasts_its_length_in_real_time(float startTime, int quarters)
    {
        // The game clock stands still, so the sound can only advance in real time.
        host.Runtime.Clock.TimeScale = 0f;
        source.Play(startTime);
        host.Step(quarters - 1, 0.25f);
        Assert.Equal((true, 0.75f), (source.IsPlaying, source.Time));
        host.Step(1, 0.25f);
        Assert.False(source.IsPlaying);

        // Looping set after the end must not bring the sound back.
        source.Loop = true;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_loop_that_is_switched_off_finishes_its_pass()
    {
        source.Loop = true;
        // About 2.5 s, so the third pass is half done and needs two more steps to finish.
        host.Step(10, 0.25f);
        source.Loop = false;
        host.Step(1, 0.25f);
        Assert.True(source.IsPlaying);
        host.Step(1, 0.25f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void An_inactive_source_or_one_without_a_clip_does_not_play()
    {
        source.Owner.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);

        source.Owner.SetActive(true);
        // PlayOnEnable starts it here; the Play call made while inactive had no effect.
        Assert.True(source.IsPlaying);
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
    }
}
