/*
 * Checks the pooled audio sources, the volume events and the two configuration tables. Each test
 * gets a new host with one AudioSet, whose sources exist only after the first step. The volumes
 * and the tables are static, so they outlive the host: Dispose sets the volumes to zero, and the
 * table test loads its own records first.
 */
using System.Text.Json;

namespace Shoal.Client.Tests;

public sealed class AudioTests : IDisposable
{
    private readonly TestHost host = DesktopTestHost.WithDemoContent();
    private readonly AudioSet set = new SceneObject("Audio").AddComponent<AudioSet>();

    public void Dispose()
    {
        host.Dispose();
        (GlobalData.musicVolume, GlobalData.soundVolume) = (0f, 0f);
    }

    [Fact]
    public void An_effect_source_is_handed_out_again_only_when_its_sound_has_ended()
    {
        Assert.Null(set.GetEffectAudioSource());
        host.Step();
        // 8000 samples in one channel at 8000 a second last one second.
        var clip = new AudioClip(new short[8000], 1, 8000);
        for (var i = 0; i < 35; i++)
        {
            var source = set.GetEffectAudioSource()!;
            source.Clip = clip;
            // Source 7 starts 0.8 seconds into the clip and has 0.2 left, so after half a second
            // it is the only one free.
            source.Play(i == 7 ? 0.8f : 0f);
        }

        Assert.Null(set.GetEffectAudioSource());
        host.Run(0.5f);
        Assert.Same(set.GetAudioSources()[7], set.GetEffectAudioSource());
    }

    [Fact]
    public void The_fire_ring_starts_at_its_second_source_and_replaces_older_rings()
    {
        // A call before the first step leaves no ring behind.
        set.InitFire();
        host.Step();
        Assert.Null(set.Transform.Find("Fire"));
        set.InitFire();
        set.InitFire();
        set.InitFire();
        host.Step();

        var ring = set.Transform.Find("Fire")!.Owner.GetComponents<AudioSource>();
        Assert.Equal(3, set.Transform.ChildCount);
        // Twelve requests are the nine sources after the first and then three from the start
        // again, which makes a ring of ten.
        Assert.Equal([.. ring[1..], .. ring[..3]], Enumerable.Range(0, 12).Select(_ => set.GetFireAudioSource()));
        Assert.All(ring, source => Assert.NotNull(source.Clip));
    }

    [Fact]
    public void Each_volume_event_reaches_its_own_sources_until_they_are_destroyed()
    {
        (GlobalData.musicVolume, GlobalData.soundVolume) = (0.25f, 0.75f);
        var lone = set.Owner.AddComponent<AudioVolume>().Owner.AddComponent<AudioSource>();
        host.Step();
        set.InitFire();
        var music = set.GetMusicAudioSource()!;
        var sounds = set.Owner.GetComponentsInChildren<AudioSource>().Except([music]).ToList();
        // 35 effect sources, ten in the ring and the lone one make 46.
        Assert.Equal(Enumerable.Repeat(0.75f, 46), sounds.Select(source => source.Volume));
        Assert.Contains(host.Lines, line => line.Contains("musicVolume 0.25"));

        (GlobalData.musicVolume, GlobalData.soundVolume) = (1f, 0.5f);
        // This event carries the sound volume only, so the music stays at 0.25 until the next one.
        XEventCenter.Instance.Trigger(1000001);
        Assert.All(sounds, source => Assert.Equal(0.5f, source.Volume));
        Assert.Equal(0.25f, music.Volume);
        XEventCenter.Instance.Trigger(1000002);
        Assert.Equal(1f, music.Volume);

        set.Owner.Destroy();
        host.Step();
        // A destroyed source that still listened would drop to 0.
        GlobalData.soundVolume = 0f;
        XEventCenter.Instance.Trigger(1000001);
        Assert.Equal((0.5f, 0.5f), (lone.Volume, sounds[^1].Volume));
    }

    [Fact]
    public void A_table_keeps_the_last_record_of_an_id_and_is_empty_after_a_bad_text()
    {
        var (sounds, effects) = (XConfigAudio.Instance, XConfigEffect.Instance);
        sounds.ReloadBytes("""[{ "id": 7, "path": "a" }, { "id": 3, "note": [] }, { "id": 7, "path": "b" }]""");
        effects.ReloadBytes("""[{ "id": 1, "use_pool": 1, "duration": 1500 }]""");
        // The second record for 7 replaces the first but keeps its place in the key order.
        Assert.Equal([7, 3], sounds.GetAllKeys());
        Assert.Equal(("b", null, null), (sounds.Get(7)!.path, sounds.Get(3)!.path, sounds.Get(1)));
        Assert.Equal((1, 1.5f), (effects.Get(1)!.use_pool, effects.Get(1)!.duration));

        // The failed load drops the old record 1 as well as the new record 2.
        Assert.ThrowsAny<JsonException>(() => effects.ReloadBytes("""[{ "id": 2 }, null]"""));
        Assert.Empty(effects.GetAllKeys());
    }
}
