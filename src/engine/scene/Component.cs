namespace Shoal.Engine;

/// <summary>
/// Behaviour or data on a <see cref="SceneObject"/>. A component costs nothing in a phase that it does not override, or
/// while it is disabled. An exception in a callback is logged, and the frame goes on.
/// </summary>
public abstract partial class Component : EngineObject
{
    internal PhaseRunner.SlotSet Slots;

    private Stage stage;

    private enum Stage : byte
    {
        New,
        Creating,
        Created,
        Ended,
    }

    private enum Callback
    {
        Create,
        Enable,
        Start,
        Disable,
        Destroy,
        Pause,
        Resume,
        Quit,
    }

    public SceneObject Owner { get; private set; } = null!;

    public Transform Transform { get; private set; } = null!;

    public Runtime Runtime => Owner.Runtime;

    [Authored]
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (Owner is not null)
                Synchronize();
        }
    } = true;

    /// <summary>Enabled, on an active object: true from <see cref="OnEnable"/> until <see cref="OnDisable"/>.</summary>
    public bool IsLive { get; private set; }

    internal ComponentTraits Traits { get; private set; } = null!;

    internal bool HasStarted { get; private set; }

    protected Clock Clock => Owner.Runtime.Clock;

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>Removes this component from its object at the end of the frame.</summary>
    public void Destroy() => Runtime.Scenes.DestroyLater(this, 0f);

    public override string ToString() => $"{GetType().Name} on {Owner?.Path}";

    internal void Attach(SceneObject owner) =>
        (Owner, Transform, Traits) = (owner, owner.Transform, ComponentTraits.Of(GetType()));

    /// <summary>Runs the callbacks that bring the component in line with its object and its own switch.</summary>
    internal void Synchronize()
    {
        if (stage == Stage.New && Owner.ActiveInHierarchy)
        {
            stage = Stage.Creating;
            Call(Callback.Create);
            if (stage == Stage.Creating)
                stage = Stage.Created;
        }

        SetLive(stage == Stage.Created && Enabled && Owner.ActiveInHierarchy);
    }

    internal void StartOnce()
    {
        if (HasStarted || !IsLive)
            return;

        HasStarted = true;
        Runtime.Phases.Add(this);
        Call(Callback.Start);
    }

    internal void End()
    {
        if (stage == Stage.Ended)
            return;

        var wasCreated = stage != Stage.New;
        stage = Stage.Ended;
        SetLive(false);
        if (wasCreated)
            Call(Callback.Destroy);
        StopRoutines();
        CancelCalls();
    }

    internal void Run(Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.FixedStep: OnFixedStep(); break;
                case Phase.Frame: OnFrame(); break;
                case Phase.Animate: OnAnimate(); break;
                case Phase.LateFrame: OnLateFrame(); break;
            }
        }
        catch (Exception exception)
        {
            Report(exception);
        }
    }

    internal void NotifyPause(bool paused) => CallIfCreated(paused ? Callback.Pause : Callback.Resume);

    internal void NotifyQuit() => CallIfCreated(Callback.Quit);

    internal void Report(Exception exception) => Log.Exception(exception, ToString());

    /// <summary>For the engine's own base classes, whose bookkeeping must not depend on a subclass calling its base.</summary>
    private protected virtual void LiveChanged(bool live)
    {
    }

    /// <summary>Runs once, as soon as the object is active, and after all authored fields are set.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Runs once, before the component's first frame.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnFixedStep() { }

    protected virtual void OnFrame() { }

    /// <summary>Runs after the frame callbacks, routines and delayed calls: the turn of whatever plays animation.</summary>
    protected virtual void OnAnimate() { }

    protected virtual void OnLateFrame() { }

    protected virtual void OnDisable() { }

    /// <summary>Runs only if <see cref="OnCreate"/> has.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>The application was paused (true) or resumed.</summary>
    protected virtual void OnPause(bool paused) { }

    /// <summary>The application is about to end; every object still exists.</summary>
    protected virtual void OnQuit() { }

    private void SetLive(bool live)
    {
        if (live == IsLive)
            return;

        IsLive = live;
        if (live)
            Runtime.Phases.Add(this);
        else
            Runtime.Phases.Remove(this);
        LiveChanged(live);
        Call(live ? Callback.Enable : Callback.Disable);
    }

    private void CallIfCreated(Callback callback)
    {
        if (stage == Stage.Created)
            Call(callback);
    }

    private void Call(Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Create: OnCreate(); break;
                case Callback.Enable: OnEnable(); break;
                case Callback.Start: OnStart(); break;
                case Callback.Disable: OnDisable(); break;
                case Callback.Destroy: OnDestroy(); break;
                case Callback.Pause or Callback.Resume: OnPause(callback == Callback.Pause); break;
                case Callback.Quit: OnQuit(); break;
            }
        }
        catch (Exception exception)
        {
            Report(exception);
        }
    }
}
