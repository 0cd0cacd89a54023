/*
 * Checks how a timeline player runs its clips, by the clock or by hand, and how a faulty timeline
 * asset is reported. Play builds a player over one track; as the player evaluates, each clip's
 * Listener passes its start and its delta times to the clip's Hear action, which for a Note writes
 * to the shared list heard. The tests compare that list, so the order of clips within one frame
 * counts too.
 */
namespace Shoal.Engine.Tests;

public sealed class TimelinePlayerTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly List<string> heard = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_clock_runs_each_clip_from_its_start_to_just_before_its_end_and_then_stops()
    {
        var player = Play(Note("a", 0, 0.5), Note("b", 0.25, 0.5));

        host.Step(5, 0.25f);

        // Evaluated at 0, 0.25 and 0.5: a runs at the first two, as its end at 0.5 no longer
        // belongs to it, and b at the last two. At 0.75 nothing is left to run.
        Assert.Equal(["a starts", "a 0.25", "a 0.25", "b starts", "b 0.25", "b 0.25"], heard);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void By_hand_only_an_evaluation_runs_a_clip_and_coming_back_starts_it_again()
    {
        var player = Play(Note("a", 1, 1));
        player.UpdateMode = TimelineUpdateMode.Manual;
        host.Run(3f);

        foreach (var time in new[] { 1.5, 1, 2, 1 })
        {
            player.Time = time;
            player.Evaluate();
        }

        // Going from 1.5 back to 1 stays within the clip and brings no new start. Time 2 is its
        // end and already outside, so the return to 1 starts it again.
        Assert.Equal(["a starts", "a 0", "a 0", "a starts", "a 0"], heard);
    }

    [Fact]
    public void A_clip_that_throws_spares_the_rest_and_one_that_stops_the_player_ends_the_evaluation()
    {
        // Declared apart because the third clip's action uses it; that action runs only when the
        // host steps, after the assignment.
        TimelinePlayer? player = null;
        player = Play(
            new NoteClip { Hear = _ => throw new InvalidOperationException("sour") },
            Note("a", 0, 1),
            new NoteClip { Hear = _ => player!.Stop() },
            Note("b", 0, 1));

        host.Step(2, 0.25f);

        // The stop comes before b in the same evaluation and takes the time back to 0. A single
        // error shows that a clip whose start threw is not evaluated after it, as that would have
        // thrown again.
        Assert.Equal(["a starts", "a 0.25"], heard);
        Assert.Contains("sour", Assert.Single(host.Errors));
        Assert.Equal(0d, player.Time);
    }

    [Theory]
    [InlineData("""{ "type": "Drums" }""", "tracks[0].type: \"Drums\" is not a registered kind")]
    [InlineData("""{ "type": "NoteTrack", "Clips": [{ "type": "Camera" }] }""", "tracks[0].Clips[0].type: \"Camera\" is not")]
    [InlineData("""{ "type": "NoteTrack", "Clips": [{ "type": "RestClip" }] }""", "Clips[0]: NoteTrack takes no RestClip")]
    public void A_bad_timeline_is_reported_and_its_object_does_without(string track, string complaint)
    {
        // Registers the types nested in this class, so that the JSON can name them. RestClip is
        // thus a known kind, and the third case fails only because the track takes NoteClip.
        host.Runtime.Types.Register(GetType().Assembly, type => type.DeclaringType == GetType());
        host.AddAsset("Assets/Bad.timeline", $$"""{ "version": 1, "tracks": [{{track}}] }""");
        host.AddAsset("Assets/Boss.prefab", """
            { "version": 1, "components": [{ "type": "TimelinePlayer", "Timeline": "Assets/Bad.timeline" }] }
            """);

        var boss = host.Runtime.Assets.Require<Template>("Assets/Boss.prefab").Instantiate();
        host.Step(2);

        Assert.True(boss.ActiveInHierarchy);
        Assert.Contains("Assets/Bad.timeline", Assert.Single(host.Errors));
        Assert.Contains(complaint, host.Errors.Single());
    }

    private static TimelinePlayer Play(params TimelineClip[] clips) =>
        new SceneObject("Player").AddComponent(new TimelinePlayer { Timeline = new Timeline(new NoteTrack { Clips = clips }) });

    private NoteClip Note(string name, double start, double length) =>
        new() { Start = start, Length = length, Hear = what => heard.Add($"{name} {what}") };

    public sealed class NoteTrack() : TimelineTrack<NoteClip>(Color32.White);

    public sealed class RestClip : TimelineClip
    {
        public override TimelineBehaviour? CreateBehaviour() => null;
    }

    public sealed class NoteClip : TimelineClip
    {
        /// <summary>
        /// Has to be set on a clip that is to run; the JSON cases fail before they run one.
        /// </summary>
        public Action<string> Hear { get; init; } = null!;

        public override TimelineBehaviour CreateBehaviour() => new Listener(Hear);
    }

    private sealed class Listener(Action<string> hear) : TimelineBehaviour
    {
        protected override void OnClipStart() => hear("starts");

        protected override void OnEvaluate(float deltaTime) => hear($"{deltaTime}");
    }
}
