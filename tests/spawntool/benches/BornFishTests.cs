/*
 * Plays a birth clip on an object that has no listener, for long enough that a warning given per
 * frame would show up more than once.
 */
namespace TimelineEditor.Tests;

public sealed class BornFishTests : PreviewTest
{
    [Fact]
    public void A_birth_clip_loads_makes_no_fish_and_warns_once_of_a_missing_listener()
    {
        // The asset names its track and clip by type, so their assembly is registered before it is
        // loaded.
        Host.Runtime.Types.Register(typeof(BornFishTrack).Assembly);
        Host.AddAsset("Assets/births.timeline", """
            { "version": 1, "tracks": [{ "type": "BornFishTrack", "Clips": [{ "type": "BornFishClip", "fishid": 100000001 }] }] }
            """);

        var timeline = Host.Runtime.Assets.Require<Timeline>("Assets/births.timeline");
        new SceneObject("Boss").AddComponent(new TimelinePlayer { Timeline = timeline });
        Play(2);

        Assert.Equal(["EffectBehaviour 无法找到监听组件 Boss"], Host.Warnings);
        Assert.Empty(Born);
    }
}
