/*
 * Runs XTimeline players with hand-made nodes and checks which callbacks they make, when, and with
 * which warnings. Play builds a player, connects its four listeners to the shared list heard and
 * starts it; the nodes act only when the host is stepped. A test can therefore still change
 * listeners or add components after Play. The remaining tests look at what nodes do to their own
 * object and at the random audio.
 */
using static XTimelineEffectType;

namespace Shoal.Client.Tests;

public sealed class EffectNodeTests : PresentationTest
{
    private readonly List<string> heard = [];

    /// <summary>
    /// A parameter that cannot be read gives a warning and no call, except for FishFadeOut, which
    /// warns and still calls. MiddleFishAudio reports id 0 whatever its parameter, here 5, and the
    /// undefined kind 20 is ignored. A null stands for no call or no warning, and SingleOrDefault
    /// fails if there are two.
    /// </summary>
    [Theory]
    [InlineData(FX, "7", "effect 7", null)]
    [InlineData(FX, "7.5", null, "PlayFX 无效的id 非整形")]
    [InlineData(Event, "roar", "roar", null)]
    [InlineData(Audio, "-3", "audio -3", null)]
    [InlineData(Audio, "", null, "PlayAudio 无效的id 非整形")]
    [InlineData(MiddleFishAudio, "5", "audio 0", null)]
    [InlineData(Animation, "die", null, "PlayAnimation 找不到animator")]
    [InlineData(Tween, "x", null, "PlayTween 无效的id 非整形")]
    [InlineData(Active, "3", null, null)]
    [InlineData(InActive, "x", null, "SetGameObjectActive 无效的id 非整形")]
    [InlineData(FishFadeOut, "0.5", "kind 14", null)]
    [InlineData(FishFadeOut, "soon", "kind 14", "FishFadeOut 无效的 持续时间")]
    [InlineData(ChangeTo3DCamera, "NaN", null, "ChangeTo3DCamera 无效的z")]
    [InlineData(ShakeScreen, "", "kind 2", null)]
    [InlineData(ShakeSelf, "", "kind 19", null)]
    [InlineData(End, "", null, null)]
    [InlineData((XTimelineEffectType)20, "", null, null)]
    public void A_node_calls_the_game_logic_or_warns(XTimelineEffectType kind, string param, string? call, string? warning)
    {
        Play(Node(kind, param));
        Host.Step(2);
        Assert.Equal((call, warning), (heard.SingleOrDefault(), Host.Warnings.SingleOrDefault()));
    }

    [Fact]
    public void Nodes_fire_after_their_delay_the_later_first_and_then_the_player_rests()
    {
        // Of the nodes with equal delays, c is listed later and fires before a. The first quarter
        // second fires nothing, the second fires c and a, and the third fires b. The total time is
        // the longest delay, 0.5.
        var player = Play(Node(Event, "a", 0.25f), Node(Event, "b", 0.5f), Node(Event, "c", 0.25f));

        Host.Step(1, 0.25f);
        Assert.Empty(heard);
        Host.Step(2, 0.25f);

        Assert.Equal(["c", "a", "b"], heard);
        Assert.Equal((false, 0.5f), (player.Enabled, player.GetTotalTime()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_callback_that_stops_or_restarts_the_player_ends_the_frame(bool restarts)
    {
        // The event node is last in the list and so runs first. Its callback stops or restarts the
        // player, and neither effect may follow in that frame, not even the one with a negative
        // delay.
        var player = Play(Node(FX, "1"), Node(FX, "2", -1f), Node(Event));
        // Replaces the listener that Play connected, so the event itself is not written to heard.
        player.SetEventPlayer(_ => (restarts ? (Action)player.Play : player.Stop)());

        Host.Step();

        Assert.Empty(heard);
        Assert.Equal(restarts, player.Enabled);
    }

    [Fact]
    public void Nodes_act_on_the_object_itself()
    {
        // The parameters select by index, tween group, state name and depth: the second object is
        // hidden, only group 2 is enabled, and the player moves below the 3D root at z -1.5.
        var player = Play(Node(InActive, "1"), Node(Tween, "2"), Node(Animation, "level1"), Node(ChangeTo3DCamera, "-1.5"));
        player.GameObjects = [new SceneObject("Kept"), new SceneObject("Hidden")];
        var machine = player.Owner.AddComponent<StateMachine>();
        machine.Controller = Load<StateController>(Samples + "Levels.states");
        var other = player.Owner.AddComponent(new TweenScale { TweenGroup = 1, Enabled = false });
        var chosen = player.Owner.AddComponent(new TweenScale { TweenGroup = 2, Enabled = false });

        Host.Step(2);

        Assert.Equal([true, false], player.GameObjects.Select(child => child!.ActiveSelf));
        Assert.Equal((false, true, "jolt"), (other.Enabled, chosen.Enabled, machine.CurrentState().Name));
        Assert.Equal(("Stage/3DRoot/Root/XTimeline", Layers.Find("Fish3D")), (player.Owner.Path, player.Owner.Layer));
        Assert.Equal(-1.5f, player.Transform.LocalPosition.Z);
    }

    /// <summary>
    /// Rate 0 is not silent: 5 to 45 sounds in 2000 calls is near one in a hundred. Only -1 turns
    /// the sound off.
    /// </summary>
    [Theory]
    [InlineData(100, 2000, 2000)]
    [InlineData(0, 5, 45)]
    [InlineData(-1, 0, 0)]
    public void The_audio_rate_is_a_chance_in_percent(int rate, int fewest, int most)
    {
        var player = Play();
        player.AudioRate = rate;
        // An empty list plays nothing, even at a rate of 100.
        player.RandomPlayAudio([]);
        for (var i = 0; i < 2000; i++)
            player.RandomPlayAudio([4, 5]);
        Assert.InRange(heard.Count, fewest, most);
    }

    private static XTimelineNode Node(XTimelineEffectType kind, string param = "", float delay = 0f) =>
        new() { effectType = kind, param = param, delayTime = delay };

    private XTimeline Play(params XTimelineNode[] nodes)
    {
        var player = Add(new XTimeline { Nodes = nodes });
        player.SetEffectPlayer(id => heard.Add($"effect {id}"));
        player.SetAudioPlayer(id => heard.Add($"audio {id}"));
        player.SetEventTypePlayer(kind => heard.Add($"kind {kind}"));
        player.SetEventPlayer(heard.Add);
        player.Play();
        return player;
    }
}
