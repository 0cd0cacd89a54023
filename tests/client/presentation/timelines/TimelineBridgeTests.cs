/*
 * Runs timelines through XTimelineBridge, which turns their clips into listener calls, movement,
 * effects and sounds on its object. Boss spawns a scripted prefab whose listeners write to heard,
 * while Playing builds a small timeline from given tracks. A timeline advances either with the
 * host's frames or, after SyncTimeline, by calls to Evaluate. SyncTimeline goes forward in steps
 * of a tenth of a second, so positions and times are compared with that grain in mind.
 */
namespace Shoal.Client.Tests;

public sealed class TimelineBridgeTests : PresentationTest
{
    private readonly List<string> heard = [];

    public override void Dispose()
    {
        // The mirror setting is static and would reach the next test. It is reset first because
        // the base method can throw on logged errors.
        XRouteUtils.SetMirrorFlip(false);
        base.Dispose();
    }

    [Fact]
    public void Each_clip_fires_once_and_again_after_a_replay()
    {
        var boss = Boss();
        for (var round = 0; round < 2; round++)
        {
            heard.Clear();
            boss.Replay();
            Host.Run(9.5f);
            Assert.Equal(["boss_warning", "enters", "attack 1", "attack 2", "leaves"], heard);
            // Routes count in halves of the world's width, so 1.3 is beyond the screen's edge.
            Assert.Equal(1.3f * CameraUtils.GetWorldSize().X / 2f, boss.Transform.Position.X, 0.05f);
        }

        Assert.Empty(Host.Warnings);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1.73f)]
    [InlineData(4f)]
    [InlineData(6.55f)]
    [InlineData(8.2f)]
    public void A_fast_forward_puts_the_root_where_stepping_does_within_one_step(float time)
    {
        var (stepped, synced) = (Boss(), Boss());
        stepped.SyncTimeline(0f);
        var way = new List<float>();
        // Sampling every 0.01 until 0.1 past the time puts the last sample there, and the 21st
        // from the end 0.2 earlier. For 4 seconds the limits are the positions near 3.9 and 4.1.
        while (stepped.playableDirector!.Time < time + 0.1f && stepped.Evaluate(0.01f))
            way.Add(stepped.Transform.Position.X);

        synced.SyncTimeline(time);

        Assert.InRange(synced.Transform.Position.X, way[^21] - 0.03f, way[^1] + 0.03f);
    }

    [Fact]
    public void A_fast_forward_is_silent_raises_the_events_and_resumes_the_last_animation_where_it_would_be()
    {
        var boss = Boss();
        boss.SyncTimeline(4.55f);
        // The sound at the start is missing because a fast forward skips audio, but the events
        // before 4.55 are all raised.
        Assert.Equal(["enters", "attack 1"], heard);

        // Steps of no length let the state machine take up its state without moving on.
        Host.Step(2, 0f);
        var state = boss.GetComponent<StateMachine>()!.CurrentState();
        Assert.Equal("hover", state.Name);
        // The clock is at 4.6 by now, so hover has been running for 1.6 seconds; the remainder is
        // its place in the loop.
        Assert.Equal(1.6f % state.Length, state.NormalizedTime * state.Length, 0.01f);

        Host.Run(1f);
        // A second of frames changes nothing, since only Evaluate moves the clock after a fast
        // forward.
        Assert.Equal(4.6, boss.playableDirector!.Time, 0.001);
        // This would lead to 9.1 and is refused without moving the clock, so the next call gets to
        // 5.1.
        Assert.False(boss.Evaluate(4.5f));
        Assert.True(boss.Evaluate(0.5f));
        Assert.Equal("attack 2", heard[^1]);
    }

    [Fact]
    public void A_fast_forward_that_is_cut_short_or_endless_does_not_jam_the_bridge()
    {
        var boss = Boss();
        // It can never arrive. Switching the object off has to end it and bring the clock back to
        // zero, or the time below would not be exactly 1.
        boss.SyncTimeline(float.PositiveInfinity);
        boss.Owner.SetActive(false);
        boss.Owner.SetActive(true);

        Assert.True(boss.Evaluate(1f));
        Assert.Equal(1d, boss.playableDirector!.Time);
    }

    /// <summary>
    /// FlipX mirrors the scale, Forward turns the root towards its direction of travel, and None
    /// does neither. The path itself is mirrored in all three.
    /// </summary>
    [Theory]
    [InlineData(FishFlipType.FlipX, false, 1f, 0f)]
    [InlineData(FishFlipType.FlipX, true, -1f, 0f)]
    [InlineData(FishFlipType.Forward, false, 1f, 270f)]
    [InlineData(FishFlipType.Forward, true, 1f, 90f)]
    [InlineData(FishFlipType.None, true, 1f, 0f)]
    public void A_route_turns_and_mirrors_its_root(FishFlipType flip, bool mirrored, float scaleX, float angle)
    {
        var bridge = Playing(new RouteTrack { Clips = [new RouteClip { Length = 2, endX = 1f }] });
        (bridge.root, bridge.flipType) = (new SceneObject("Root"), flip);
        var root = bridge.root.Transform;
        root.LocalPosition = Vector3.UnitZ;
        XRouteUtils.SetMirrorFlip(mirrored);

        // 0.95 is rounded up to 1, half of the clip. Half of half the world's width is a quarter,
        // and z keeps its value.
        bridge.SyncTimeline(0.95f);

        AssertNear(new Vector3(CameraUtils.GetWorldSize().X / (mirrored ? -4f : 4f), 0f, 1f), root.LocalPosition);
        Assert.Equal(scaleX, root.LocalScale.X);
        Assert.Equal(angle, root.EulerAngles.Z, 0.01f);
    }

    [Fact]
    public void A_stepped_route_pauses_and_walks_and_never_goes_back()
    {
        // Within a step of one second the curve rests until 0.5, reaches 1 at 0.625 and falls to
        // 0.5 at 0.875. The walker must ignore the fall and stay at the end of the first of two
        // steps, a quarter of the world's width.
        var pauseWalkSlip = new Curve(new(0.5f, 0f), new(0.625f, 1f), new(0.875f, 0.5f));
        var clip = new RouteClip { Length = 2, endX = 1f, stepTime = 1f, animationCurve = pauseWalkSlip };
        var walker = Playing(new RouteTrack { Clips = [clip] }).Transform;

        Host.Step(4, 0.125f);
        Assert.Equal(0f, walker.Position.X);
        Host.Step(3, 0.125f);
        Assert.Equal(CameraUtils.GetWorldSize().X / 4f, walker.Position.X, 1e-3f);
    }

    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 1f)]
    public void An_effect_is_placed_sorted_and_kept_for_the_length_of_its_clip(bool world, float x)
    {
        var prefab = Load<Template>("Assets/GameData/Effects/Catch.prefab");
        var clip = new EffectClip { Length = 2, prefab = prefab, worldPosition = world, offset = Vector3.One };
        // The second clip has no prefab and must be passed over.
        var bridge = Playing(new EffectTrack { Clips = [clip, new EffectClip { Length = 1 }] });
        var effects = new SceneObject("Effects").Transform;
        bridge.Transform.Position = new Vector3(3f, 0f, 5f);
        bridge.SetEffectRoot(effects);
        bridge.SetEffectLayerAndSortingOrder("Top", 70);

        Host.Run(1.9f);
        // The offset is added to the bridge's position, giving 4, 1, 6. With a world position x
        // and y are the offset alone, but the depth still comes from the bridge.
        AssertNear(new Vector3(x, 1f, 6f), effects.GetChild(0).Position);
        Assert.Equal(70, effects.GetChild(0).Owner.GetComponent<Renderer>()!.SortingOrder);
        Host.Run(0.3f);
        Assert.Equal(0, effects.ChildCount);
    }

    [Fact]
    public void Tweens_and_fades_are_played_on_the_root()
    {
        var boss = Boss();
        boss.Replay();

        Host.Run(3.7f);
        Assert.Equal(0.72f, boss.Transform.LocalScale.X, 0.01f);
        Host.Run(4.55f);
        var material = boss.Owner.GetComponentInChildren<Renderer>()!.Material!;
        // At 8.25 seconds the fade is about half done, and a second later it has been undone.
        Assert.Equal(0.5f, material.GetFloat("_FishAlpha"), 0.1f);
        Host.Run(1f);
        Assert.Equal(1f, material.GetFloat("_FishAlpha"));
    }

    /// <summary>
    /// With no time to fade, the end value is reached at once: 0, or 1 again after the reset.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_fade_of_no_length_is_still_undone_if_it_asks_for_that(bool reset, float alpha)
    {
        var boss = Boss();
        boss.OnTriggerShaderFade("_FishAlpha", 0f, reset);
        Assert.Equal(alpha, boss.Owner.GetComponentInChildren<Renderer>()!.Material!.GetFloat("_FishAlpha"));
    }

    [Fact]
    public void Without_a_listener_sounds_share_the_fewest_sources_which_go_with_the_bridge()
    {
        var sound = new AudioClip(new short[4000], 1, 8000);
        // Each sound lasts half a second. The first two overlap and need two sources; the third
        // starts at 1, when the first source is free again. At 1.2 only that one plays, and the
        // clip without a sound takes none.
        var clips = new[] { 0, 0.2, 1 }.Select(start => new AudioCustomClip { Start = start, clip = sound });
        var bridge = Playing(new AudioCustomTrack { Clips = [.. clips, new AudioCustomClip()] });

        Host.Run(1.2f);
        var speakers = SceneObject.Find("XTimelineBridgeAudioRoot")!;
        Assert.Equal([true, false], speakers.GetComponents<AudioSource>().Select(source => source.IsPlaying));

        bridge.Owner.Destroy();
        Host.Step(2);
        Assert.False(speakers.Exists());
    }

    [Fact]
    public void A_clip_without_a_bridge_warns_once()
    {
        Add(new TimelinePlayer { Timeline = new Timeline(new AttackEventTrack { Clips = [new AttackEventClip()] }) });
        Host.Run(1f);
        // One warning must do for all the frames of that second.
        Assert.Equal(["AttackBehaviour 无法找到监听组件 TimelinePlayer"], Host.Warnings);
    }

    [Fact]
    public void Reloading_takes_a_timeline_only_if_it_loads()
    {
        var bridge = Playing();
        XTimelineBridge.ReloadTimeline(bridge.Owner, Samples + "Entrance.timeline");
        // The missing timeline leaves the one loaded before in place, with its nine seconds.
        XTimelineBridge.ReloadTimeline(bridge.Owner, Samples + "Missing.timeline");
        Assert.Equal(9f, bridge.GetTotalTime());
    }

    private static XTimelineBridge Playing(params TimelineTrack[] tracks) =>
        Add(new TimelinePlayer { Timeline = new Timeline(tracks) }).Owner.AddComponent<XTimelineBridge>();

    private XTimelineBridge Boss()
    {
        var bridge = Spawn(Samples + "ScriptedManta.prefab").GetComponent<XTimelineBridge>()!;
        bridge.SetAttackEventListener(number => heard.Add($"attack {number}"));
        bridge.SetCustomEventListener(heard.Add);
        bridge.SetAudioListener(clip => heard.Add(clip.Name));
        return bridge;
    }
}
