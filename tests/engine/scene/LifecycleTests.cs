/*
 * Pins down when the engine calls a component and in which order, through creation, frame phases,
 * timed calls, routines and destruction, and what a stall, an exception or another thread does to
 * that. Most tests hang actions on a Probe's named callbacks or give it routines, step the host
 * and compare what was recorded. An exception thrown in a callback, a failed assertion included,
 * goes to the host's error list and not to the test, so tests that assert inside callbacks must
 * also check that list.
 */
using System.Collections;

namespace Shoal.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_frame_runs_its_phases_in_order_and_destroys_last()
    {
        var probe = NewProbe();
        probe.CallAfter(0f, "Tick");
        probe.On["frame"] = () => probe.Owner.Destroy();
        // Destroyed in the frame phase, the probe must still exist here, as destruction waits for
        // the end of the frame.
        probe.On["late"] = () => Assert.True(probe.Exists());
        // The second step would reveal calls made after the destruction; the expected list holds
        // each call once.
        host.Step(2);

        Assert.Equal(
            ["create", "enable", "start", "fixed", "frame", "tick", "animate", "late", "disable", "destroy"], probe.Calls);
        Assert.False(probe.Exists() || probe.Owner.Exists() || probe.Transform.Exists());
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_component_on_an_inactive_object_waits_and_starts_only_once()
    {
        var parent = new SceneObject("Parent");
        parent.SetActive(false);
        var probe = new SceneObject("Child", parent.Transform).AddComponent<Probe>();
        host.Step();
        Assert.Empty(probe.Calls);

        // Two rounds tell what recurs from what happens once: enable and frame come in both,
        // create and start only in the first.
        for (var i = 0; i < 2; i++)
        {
            parent.SetActive(true);
            host.Step();
            parent.SetActive(false);
            host.Step();
        }

        Assert.Equal((1, 2, 1, 2), (probe.Count("create"), probe.Count("enable"), probe.Count("start"), probe.Count("frame")));
    }

    [Fact]
    public void Any_callback_may_add_switch_move_and_destroy_anything()
    {
        string[] callbacks = ["create", "enable", "start", "fixed", "frame", "late", "disable", "destroy"];
        // The fixed seed makes a failing run repeatable.
        var random = new Random(7);
        var probes = new List<Probe>();
        // Caps the actions, because callbacks add probes whose callbacks act in turn.
        var budget = 20_000;

        void Add(Transform? parent)
        {
            var probe = new Probe();
            // Listed before it is attached: attaching may already run a callback, and Meddle picks
            // from this list, which must not be empty then.
            probes.Add(probe);
            probe.On[callbacks[random.Next(callbacks.Length)]] = Meddle;
            new SceneObject("Probe", parent).AddComponent(probe);
        }

        void Meddle()
        {
            var (a, b) = (probes[random.Next(probes.Count)], probes[random.Next(probes.Count)]);
            // Destroyed probes stay in the list, since their records are checked at the end, so a
            // pick may be gone.
            if (budget-- <= 0 || !a.Exists() || !b.Exists())
                return;

            // Of twelve equal draws, three add, three switch the component, two switch the object,
            // and one each destroys the object or the component. The last two move a under b,
            // unless b lies within a, which would close a loop in the hierarchy.
            switch (random.Next(12))
            {
                case < 3: Add(a.Transform); break;
                case < 6: a.Enabled = !a.Enabled; break;
                case < 8: a.Owner.SetActive(!a.Owner.ActiveSelf); break;
                case 8: a.Owner.Destroy(); break;
                case 9: a.Destroy(); break;
                case var _ when !b.Transform.IsWithin(a.Transform): a.Transform.SetParent(b.Transform); break;
            }
        }

        for (var frame = 0; frame < 200; frame++)
        {
            Add(null);
            host.Step();
        }

        // Ending the runtime destroys what is left, so each record is complete before it is
        // matched.
        host.Runtime.Dispose();
        Assert.Empty(host.Errors);
        // An empty record passes too, for a probe that never became active, and so does "create
        // enable disable destroy", for one switched off before its start was due.
        Assert.All(probes, probe => Assert.Matches(
            "^(create (enable (start )?((fixed|frame|animate|late) )*disable )*destroy )?$",
            string.Concat(probe.Calls.Select(call => call + " "))));
        // The pattern alone would let start recur with each enabling, or be missing before a
        // frame. Math.Sign turns any number of frames into 1, so start must have come once if
        // there was a frame, and never twice.
        Assert.All(probes, probe => Assert.InRange(probe.Count("start"), Math.Sign(probe.Count("frame")), 1));
    }

    [Fact]
    public void An_exception_is_logged_with_its_path_and_the_frame_goes_on()
    {
        var failing = new SceneObject("Fin", new SceneObject("Fish").Transform).AddComponent<Probe>();
        var other = NewProbe();
        failing.On["frame"] = () => throw new InvalidOperationException("snagged");
        host.Step();

        Assert.Matches("snagged.*Fish/Fin", Assert.Single(host.Errors));
        // The exception cost neither the other probe its frame nor the failing probe its own late
        // phase.
        Assert.Equal((1, 1), (other.Count("frame"), failing.Count("late")));
    }

    [Fact]
    public void A_routine_starts_at_once_nests_waits_and_stops_with_its_object()
    {
        var probe = NewProbe();
        var steps = new List<string>();

        IEnumerator Inner()
        {
            steps.Add("inner");
            yield return new Wait(0.1f);
        }

        IEnumerator Outer()
        {
            // A yielded enumerator runs to its end before Outer goes on.
            yield return Inner();
            steps.Add("after");
            yield return null;
            steps.Add("never");
        }

        probe.StartRoutine(Outer());
        host.Step(2);
        // Two steps do not use up the wait of 0.1 seconds; the third does.
        Assert.Equal(["inner"], steps);
        host.Step();
        // Outer now stands at its yield return null. Switching the object off drops the routine
        // and switching it on does not bring it back, so "never" is not reached.
        probe.Owner.SetActive(false);
        probe.Owner.SetActive(true);
        host.Step(2);
        Assert.Equal(["inner", "after"], steps);
    }

    [Fact]
    public void Repeating_calls_go_on_while_inactive_and_follow_the_time_scale()
    {
        var (probe, other, kept) = (NewProbe(), NewProbe(), 0);
        probe.CallRepeating(0.1f, 0.1f, "Tick");
        probe.CallRepeating(0.1f, 0.1f, () => kept++);
        other.CallRepeating(0.1f, 0.1f, "Tick");
        probe.Owner.SetActive(false);
        host.Run(1f);
        Assert.Equal(10, probe.Count("tick"));

        // Run goes by real time: a second passes here in which game time stands still and no call
        // comes due.
        host.Runtime.Clock.TimeScale = 0f;
        host.Run(1f);
        host.Runtime.Clock.TimeScale = 1f;

        // Only that method, and only on that component.
        probe.CancelCalls("Tick");
        host.Run(1f);
        // After the cancellation probe's tick stays at 10, while the delegate on the same probe
        // and the other probe's tick gain ten more each.
        Assert.Equal((10, 20, 20), (probe.Count("tick"), other.Count("tick"), kept));
    }

    [Fact]
    public void A_routine_that_stops_runs_its_finally_blocks_the_nested_ones_first()
    {
        var (probe, ended) = (NewProbe(), new List<string>());
        IEnumerator Inner()
        {
            try
            {
                yield return new Wait(5f);
            }
            finally
            {
                ended.Add("inner");
            }
        }

        IEnumerator Outer()
        {
            try
            {
                yield return Inner();
            }
            finally
            {
                ended.Add("outer");
            }
        }

        probe.StartRoutine(Outer());
        host.Step();
        probe.Owner.SetActive(false);
        host.Step();
        // Disposing of an iterator runs its pending finally blocks, but Outer has merely yielded
        // Inner and does not dispose of it. The engine has to end both, the inner one first.
        Assert.Equal(["inner", "outer"], ended);
    }

    [Theory]
    [InlineData(1f, 16)]
    [InlineData(2f, 33)]
    public void A_stall_does_not_set_off_an_avalanche_of_fixed_steps_yet_they_keep_pace_with_game_time(float scale, int steps)
    {
        var probe = NewProbe();
        host.Runtime.Clock.TimeScale = scale;
        // A single frame of 60 seconds. Real time takes it in full, but the fixed steps stop at
        // 16. At double speed there are 33 and not 32, so the scale acts on the time before it is
        // cut into whole steps.
        host.Step(1, 60f);
        Assert.Equal((steps, 60d), (probe.Count("fixed"), host.Runtime.Clock.RealTime));
    }

    [Fact]
    public void Log_lines_and_awaited_tasks_come_back_to_the_main_thread()
    {
        var threads = new List<int>();
        host.Runtime.Log.Received += _ => threads.Add(Environment.CurrentManagedThreadId);
        NewProbe().On["start"] = async () =>
        {
            await Task.Run(() => Log.Info("from a worker"));
            threads.Add(Environment.CurrentManagedThreadId);
        };

        // The code after the await is handed back to the main thread and runs only while the host
        // steps, so the test has to go on stepping and not just wait.
        host.StepUntil(() => threads.Count == 2);
        Assert.All(threads, thread => Assert.Equal(Environment.CurrentManagedThreadId, thread));
    }

    private static Probe NewProbe() => new SceneObject("Probe").AddComponent<Probe>();
}
