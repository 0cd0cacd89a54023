/*
 * Lets tests watch and steer the life of a component. Each engine callback goes through Note,
 * which logs its name in Calls and then runs the action, if any, that the test stored in On under
 * that name. The public fields serve as targets for authored data in templates.
 */
using System.Diagnostics.CodeAnalysis;

namespace Shoal.Engine.Tests;

/// <summary>Notes each callback that it gets, and runs whatever a test has hung on it.</summary>
public sealed class Probe : Component
{
    public int Number;
    public SceneObject? Target;
    public Probe? Partner;
    public Sprite? Picture;
    public List<Leg> Legs = [];

    [NotAuthored]
    public int Secret;

    /// <summary>
    /// It can be set at creation, so several probes can share one list and show the order of calls
    /// among them.
    /// </summary>
    public List<string> Calls { get; init; } = [];

    public Dictionary<string, Action> On { get; } = [];

    public int NumberAtCreation { get; private set; }

    public int Count(string call) => Calls.Count(noted => noted == call);

    public void Note(string call)
    {
        // Noted before the action runs, so the call is on record even if the action throws.
        Calls.Add(call);
        On.GetValueOrDefault(call)?.Invoke();
    }

    protected override void OnCreate()
    {
        // Copied before Note, so an action on "create" cannot alter it; it shows whether authored
        // values arrived before the callback.
        NumberAtCreation = Number;
        Note("create");
    }

    protected override void OnEnable() => Note("enable");

    protected override void OnStart() => Note("start");

    protected override void OnFixedStep() => Note("fixed");

    protected override void OnFrame() => Note("frame");

    protected override void OnAnimate() => Note("animate");

    protected override void OnLateFrame() => Note("late");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    [SuppressMessage("Style", "IDE0051", Justification = "The tests call it by name.")]
    private void Tick() => Note("tick");

    [Authored]
    public sealed class Leg
    {
        public Transform? Foot;
    }
}
