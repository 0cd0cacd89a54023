/*
 * Builds a TideSpawner when the bench starts and advances it by each frame's time for as long as
 * it is alive.
 */
namespace TimelineEditor;

/// <summary>The bench that plays one tide, for ten cycles or for its duration.</summary>
public sealed class TestTideSpawner : Component
{
    public int tideid = 5001;

    public TideSpawner? tideSpawner { get; private set; }

    public static TestTideSpawner Create(SceneObject go, int id) => go.AddComponent(new TestTideSpawner { tideid = id });

    public static TestTideSpawner Create(int id) => Create(GameObjectUtils.CreateUniQueGameObject(nameof(TestTideSpawner)), id);

    protected override void OnStart() => tideSpawner = new TideSpawner(tideid, count: 10, maxCount: 9999, routePercent: 100);

    protected override void OnFrame()
    {
        // Once the tide has ended nothing replaces the spawner, so the bench stays idle, unlike
        // the formation bench, which restarts.
        if (tideSpawner?.IsAlive() == true)
        {
            tideSpawner.UpdateTideSpawner(Clock.DeltaTime);
        }
    }
}
