/*
 * Plays a formation in a loop by replacing its FormationSpawner whenever that is no longer alive.
 * The spawner is a plain object that OnFrame has to advance by the frame's time. Its fish are
 * known here only by uid, so Dispose looks each one up before it retires the bench's own object.
 */
namespace TimelineEditor;

/// <summary>The bench that plays one formation over and over.</summary>
public sealed class TestFormationSpawner : Component
{
    private int formatoinid;
    private FormationSpawner? formationSpawner;

    public static TestFormationSpawner Create(SceneObject go, int id) =>
        go.AddComponent(new TestFormationSpawner { formatoinid = id });

    public static TestFormationSpawner Create(int id) => Create(new SceneObject($"FormationSpawner_{id}"), id);

    /// <summary>Destroys the bench with its fish.</summary>
    public void Dispose()
    {
        foreach (var uid in formationSpawner?.GetAllCreateFish() ?? [])
        {
            // A fish that is no longer found is passed over.
            TimelineManager.Instance.FindFish(uid)?.Owner.Destroy();
        }

        TimelineManager.Retire(Owner);
    }

    protected override void OnStart() => Restart();

    protected override void OnFrame()
    {
        if (formationSpawner?.IsAlive() == true)
        {
            formationSpawner.UpdateFormationSpawner(Clock.DeltaTime);
        }
        else
        {
            // The new spawner gets its first update in the next frame.
            Restart();
        }
    }

    private void Restart() => formationSpawner = new FormationSpawner(formatoinid, routePercent: 100, tideIdx: 0, fishid: 0);
}
