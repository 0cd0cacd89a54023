namespace Shoal.Engine;

/// <summary>One running engine. A host, or a test, makes one and steps it; there is one at a time in a process.</summary>
public sealed class Runtime : IDisposable
{
    private readonly List<RuntimeService> services = [];
    private bool disposed;

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        Log = new LogFeed(MainThread);
        Scheduler = new Scheduler(Clock);
        Screen = new Screen(Options.Display, Options.Width, Options.Height);
        Random = new RandomSource(Options.Seed);
        Scenes = new SceneSet(this);
        Rendering = new Rendering(Screen, Clock);
        Assets = new AssetStore(this, new ContentFolder(Options.ContentDirectory));
        Store = new KeyValueStore(Options.DataDirectory is { } folder ? Path.Combine(folder, "settings.json") : null);
        CurrentOrNull = this;
    }

    /// <summary>The runtime that was made last, through which static services reach the engine.</summary>
    public static Runtime Current => CurrentOrNull ?? throw new InvalidOperationException("No runtime is running.");

    public static Runtime? CurrentOrNull { get; private set; }

    public RuntimeOptions Options { get; }

    public MainThread MainThread { get; } = new();

    public LogFeed Log { get; }

    public Clock Clock { get; } = new();

    public Input Input { get; } = new();

    public Screen Screen { get; }

    public RandomSource Random { get; }

    public SceneSet Scenes { get; }

    public Rendering Rendering { get; }

    /// <summary>The types that content may name.</summary>
    public TypeRegistry Types { get; } = new();

    public AssetStore Assets { get; }

    public KeyValueStore Store { get; }

    public bool IsPaused { get; private set; }

    /// <summary>Tells the host to stop stepping, and to dispose of the runtime.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Asked when the user closes the window. Returning false keeps the runtime going, so that it can ask the user first
    /// and quit later.
    /// </summary>
    public Func<bool>? CloseGuard { get; set; }

    internal PhaseRunner Phases { get; } = new();

    internal Scheduler Scheduler { get; }

    public T Service<T>() where T : RuntimeService, new()
    {
        foreach (var service in services)
        {
            if (service is T found)
                return found;
        }

        var created = new T { Runtime = this };
        services.Add(created);
        return created;
    }

    /// <summary>Runs one frame, and leaves its picture in <see cref="Rendering.DrawList"/>.</summary>
    public void Step(float seconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        using var scope = MainThread.Enter();
        Clock.Advance(seconds);
        Input.BeginFrame();
        Log.Deliver();
        MainThread.RunPosted();
        Phases.RunStarts();
        ForEachService(static service => service.BeginFrame());

        while (Clock.TakeFixedStep())
            Phases.Run(Phase.FixedStep);
        Phases.Run(Phase.Frame);
        Scheduler.Run();
        Phases.Run(Phase.Animate);
        Phases.Run(Phase.LateFrame);

        Phases.RunStarts();
        Scenes.EndFrame();
        Scheduler.Sweep();
        Store.Save();
        ForEachService(static service => service.EndFrame());
        Rendering.BuildDrawList();
    }

    /// <summary>
    /// Tells every component that the application was paused or resumed. A host may stop stepping it in between, as a phone
    /// does, or go on, as a desktop does while its window is minimised.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
            return;

        using var scope = MainThread.Enter();
        IsPaused = paused;
        ForEachService(service => service.OnPause(paused));
        ForEachComponent(component => component.NotifyPause(paused));
        Store.Save();
    }

    public void Quit() => QuitRequested = true;

    /// <summary>What closing the window does: quits, unless the <see cref="CloseGuard"/> holds the runtime back.</summary>
    public void RequestClose()
    {
        using var scope = MainThread.Enter();
        try
        {
            if (CloseGuard?.Invoke() == false)
                return;
        }
        catch (Exception exception)
        {
            // A guard that fails must not keep the user from closing the window.
            Engine.Log.Exception(exception);
        }

        Quit();
    }

    /// <summary>Runs every <c>OnQuit</c>, destroys all objects and saves the store.</summary>
    public void Dispose()
    {
        if (disposed)
            return;

        disposed = true;
        using var scope = MainThread.Enter();
        ForEachComponent(component => component.NotifyQuit());
        Scenes.DestroyAll();
        Scheduler.Sweep();

        // The last frame ends as any other, so that no service still holds what was destroyed when the others shut down:
        // a game-logic module is unloaded by one of them, and goes only once nothing holds its objects.
        ForEachService(static service => service.EndFrame());
        ForEachService(static service => service.Shutdown());
        Store.Save();
        Log.Deliver();
        if (CurrentOrNull == this)
            CurrentOrNull = null;
    }

    private void ForEachComponent(Action<Component> action) =>
        Scenes.AllObjects.SelectMany(sceneObject => sceneObject.GetComponents<Component>()).ToList().ForEach(action);

    private void ForEachService(Action<RuntimeService> action)
    {
        for (var i = 0; i < services.Count; i++)
        {
            try
            {
                action(services[i]);
            }
            catch (Exception exception)
            {
                Engine.Log.Exception(exception, services[i].GetType().Name);
            }
        }
    }
}
