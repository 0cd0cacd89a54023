/*
 * Drives a StateMachine through a controller with two layers and checks its states, fades,
 * triggers and conditions by where the child "Fin" ends up. The constructor writes clips,
 * controller and prefab as assets and creates the machine from the prefab, so each test also goes
 * through the loaders. The first layer moves the fin and the second turns it, which lets a test
 * read both from one transform. Times are picked so that the expected values can be worked out by
 * hand.
 */
namespace Shoal.Engine.Tests;

public sealed class StateMachineTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly StateMachine machine;
    private readonly Transform fin;

    public StateMachineTests()
    {
        // Keys are time, x, y, z. X rises by 1 each second, so the fin's X reads as the time
        // within the loop.
        host.AddAsset("swim.clip", """{ "version": 1, "tracks": { "Fin": { "position": [[0, 0, 0, 0], [2, 2, 0, 0]] } } }""");
        // A single key has no extent in time, so the length of 1 is written out.
        host.AddAsset("hold.clip", """{ "version": 1, "length": 1, "tracks": { "Fin": { "position": [[0, 10, 0, 0]] } } }""");
        // Both slopes are 720, which makes the turn steady. "Gone" names no child of the prefab,
        // and the machine has to put up with that.
        host.AddAsset("spin.clip", """
            { "version": 1,
              "tracks": { "Fin": { "rotation": { "z": [[0, 0, 0, 720], [1, 720, 720, 0]] } }, "Gone": { "scale": {} } } }
            """);
        // A transition without "from" can start in any state of its layer. The first state listed
        // is the one a layer starts in.
        host.AddAsset("fish.states", """
            {
              "version": 1,
              "parameters": { "Hit": "Trigger", "Back": "Trigger", "Calm": "Bool", "Level": "Int", "Pace": "Float" },
              "layers": [
                {
                  "states": { "swim": { "clip": "swim.clip", "loop": true }, "hit": { "clip": "hold.clip" }, "rest": {} },
                  "transitions": [
                    { "to": "hit", "when": ["Hit"], "fade": 0.5 },
                    { "to": "swim", "when": ["Back"], "fade": 0.5 },
                    { "to": "rest", "when": ["Level == 2", "Pace > 0.1", "!Calm"] },
                    { "from": "swim", "to": "rest", "when": ["Calm"], "exitTime": 0.5 },
                    { "from": "hit", "to": "swim", "exitTime": 1 }
                  ]
                },
                {
                  "states": { "still": {}, "spin": { "clip": "spin.clip", "speed": 0.5 } },
                  "transitions": [{ "from": "still", "to": "spin", "when": ["Hit"] }]
                }
              ]
            }
            """);
        host.AddAsset("fish.prefab", """
            {
              "version": 1, "components": [{ "type": "StateMachine", "Controller": "fish.states" }],
              "children": [{ "name": "Fin", "position": [0, 7, 0] }]
            }
            """);
        machine = host.Runtime.Assets.Require<Template>("fish.prefab").Instantiate().GetComponent<StateMachine>()!;
        fin = machine.Transform.Find("Fin")!;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Time_counts_loops_and_follows_speed_and_jumps()
    {
        host.Step(20, 0.25f);
        // 5 s of a 2 s clip are 2.5 passes, and half a pass puts the fin at X = 1.
        Assert.Equal((new StateInfo("swim", 2f, 2.5f), 1f), (machine.CurrentState(), fin.LocalPosition.X));

        machine.Speed = 0f;
        // The second argument is a share of the clip: 0.25 of 2 s is 0.5 s, so X is 0.5. It has to
        // show even at speed 0.
        machine.Play("swim", 0.25f);
        host.Step(3);
        Assert.Equal(0.5f, fin.LocalPosition.X);
        Assert.Equal(["swim", "hold", "spin"], machine.Clips.Select(clip => clip.Name));
    }

    [Fact]
    public void A_trigger_reaches_every_layer_fades_over_and_is_used_up()
    {
        machine.SetTrigger("Hit");
        host.Step(2, 0.25f);
        // The first step enters the new state at time 0 and only the second advances it. Half
        // speed stretches the 1 s clip to 2 s, so 0.25 s is 0.125 of it.
        Assert.Equal(("hit", new StateInfo("spin", 2f, 0.125f)), (machine.CurrentState(0).Name, machine.CurrentState(1)));
        // The fade is half done after 0.25 of 0.5 s. The old state kept running meanwhile and
        // stands at 0.5, while the new one holds 10.
        Assert.Equal((0.5f + 10f) / 2f, fin.LocalPosition.X, 1e-4f);
        // 0.25 s at half speed is 0.125 s of the clip, and 720 * 0.125 = 90.
        Assert.Equal(90f, fin.LocalEulerAngles.Z, 1e-2f);

        host.Step(3, 0.25f);
        // Four steps after it was entered, "hit" reaches its exit time of 1 s and hands over to
        // "swim" without a fade.
        Assert.Equal(new StateInfo("swim", 2f, 0f), machine.CurrentState());
    }

    [Fact]
    public void A_fade_that_cuts_into_another_does_not_jump()
    {
        machine.SetTrigger("Hit");
        host.Step(2, 0.25f);
        var before = fin.LocalPosition.X;
        machine.SetTrigger("Back");
        // A step of no time takes the transition but leaves the new fade at its very start, so the
        // blended pose must come out unchanged.
        host.Step(1, 0f);
        Assert.Equal(("swim", before), (machine.CurrentState().Name, fin.LocalPosition.X));
    }

    [Fact]
    public void All_conditions_must_hold_and_a_state_without_a_clip_leaves_the_object_to_scripts()
    {
        machine.SetInt("Level", 2);
        // Pace has to be greater than 0.1, so an equal value must not pass although the other two
        // conditions hold.
        machine.SetFloat("Pace", 0.1f);
        host.Step();
        Assert.Equal("swim", machine.CurrentState().Name);

        machine.SetFloat("Pace", 0.2f);
        host.Step();
        // With no clip to move it, the fin goes back to its place in the prefab.
        Assert.Equal(new Vector3(0f, 7f, 0f), fin.LocalPosition);

        fin.LocalPosition = Vector3.One;
        host.Step(2, 0.25f);
        // A state without a clip counts as 1 s long. Its conditions still hold, yet its time runs
        // on to 0.5, so it is not entered anew in each step.
        Assert.Equal((new StateInfo("rest", 1f, 0.5f), Vector3.One), (machine.CurrentState(), fin.LocalPosition));
    }

    [Fact]
    public void A_loop_that_is_past_its_exit_waits_for_the_next_pass()
    {
        machine.Play("swim", 0.75f);
        machine.SetBool("Calm", true);
        host.Step(5, 0.25f);
        // Five steps go from 0.75 to 1.375 passes. The exit at 0.5 was already behind at the
        // start, so the next one is at 1.5, which the sixth step reaches.
        Assert.Equal("swim", machine.CurrentState().Name);
        host.Step(1, 0.25f);
        Assert.Equal("rest", machine.CurrentState().Name);
    }

    [Fact]
    public void Disabling_keeps_a_trigger_and_deactivating_starts_anew()
    {
        machine.SetTrigger("Hit");
        machine.Enabled = false;
        host.Step();
        machine.Enabled = true;
        host.Step();
        Assert.Equal("hit", machine.CurrentState().Name);

        machine.SetTrigger("Hit");
        machine.Owner.SetActive(false);
        machine.Owner.SetActive(true);
        host.Step(1, 0.25f);
        // Both layers are back in their first states and the pending trigger is gone, or "hit" and
        // "spin" would show here.
        Assert.Equal((new StateInfo("swim", 2f, 0.125f), "still"), (machine.CurrentState(), machine.CurrentState(1).Name));
    }

    [Fact]
    public void Unknown_names_warn_unless_warnings_are_off()
    {
        // "Calm" exists but is a Bool, so setting it as a trigger must warn just as an unknown
        // state does.
        machine.SetTrigger("Calm");
        machine.Play("fly");
        machine.LogWarnings = false;
        machine.SetInt("Depth", 1);
        host.Step();
        Assert.Equal(2, host.Warnings.Count());
    }

    [Fact]
    public void Warm_frames_allocate_nothing_even_through_transitions()
    {
        // The first round takes the allocations that happen only once, so that the second can be
        // held to exactly none.
        Play();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        void Play()
        {
            machine.SetTrigger("Hit");
            host.Step(60);
        }
    }

    [Theory]
    [InlineData("""{ "to": "b", "when": ["Go"] }""", "transitions[0].to: the layer has no such state")]
    [InlineData("""{ "to": "a", "when": ["Stop"] }""", "when[0]: there is no such parameter")]
    [InlineData("""{ "to": "a", "when": ["Go ~ 1"] }""", "expected a condition")]
    [InlineData("""{ "to": "a", "exittime": 1 }""", "exittime: expected one of")]
    [InlineData("""{ "to": "a" }""", "is needed")]
    public void A_bad_controller_is_rejected_with_place_and_cause(string transition, string expected)
    {
        host.AddAsset("bad.states", $$"""
            { "version": 1, "parameters": { "Go": "Bool" },
              "layers": [{ "states": { "a": {} }, "transitions": [{{transition}}] }] }
            """);
        // Each row breaks one rule in the only transition of a layer whose only state is "a". The
        // last has neither a condition nor an exit time.
        var error = Assert.Throws<ContentException>(() => host.Runtime.Assets.Require<StateController>("bad.states"));
        Assert.Contains(expected, error.Message);
    }
}
