using System.Collections;

namespace Pradell.Tools.Inspect;

public class InspectSystemData
{
    public required RectTransform CanvasTrans;
    public required Canvas Canvas;

    /// <summary>The camera in whose stack the previews' overlay cameras are put.</summary>
    public required Camera MainCamera;
}

/// <summary>The root of the launcher scene. The tool runs for as long as it exists.</summary>
public class InspectSystem : Component
{
    /// <summary>Stays set after the tool has ended, so ask whether it exists.</summary>
    public static InspectSystem Instance { get; private set; } = null!;

    public InspectSystemData Data { get; private set; } = null!;

    /// <summary>A delayed call that outlives the panel that asks for it.</summary>
    public void Call(float time, Action? action) => StartRoutine(_Call(time, action));

    protected override void OnCreate()
    {
        Instance = this;
        Data = new InspectSystemData
        {
            CanvasTrans = Transform.Require<RectTransform>("Canvas"),
            Canvas = Transform.Require<Canvas>("Canvas"),
            MainCamera = Transform.Require<Camera>("Main Camera"),
        };
    }

    protected override void OnStart() => StartRoutine(Enter());

    // Escape leaves the whole tool, from whichever panel, as its close button does; the game gets its scene back from Quit.
    // One that a control of a panel has used, to close its list, stays there; one that leaves goes no further either.
    protected override void OnFrame()
    {
        if (!Runtime.Input.WentDown(Key.Escape))
            return;

        Runtime.Input.Use(Key.Escape);
        InspectContext.Quit();
    }

    protected override void OnDestroy() => SingletonManager.Instance.Clear();

    private static IEnumerator Enter()
    {
        var loader = InspectLoader.Instance;
        yield return loader.LoadMainBundle();
        if (loader.GetCacheEnvironmentName() is { Length: > 0 } environment)
            yield return loader.LoadEnvironment(environment);

        InspectContext.Data?.OnEnter?.Invoke();
        MainPanel.Open();
    }

    private static IEnumerator _Call(float time, Action? action)
    {
        yield return new Wait(time);
        action?.Invoke();
    }
}
