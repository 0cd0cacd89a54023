/*
 * Starts one timeline under the bench's own Transform and keeps the spawner that comes back; there
 * is no frame step here, so the bench itself does not advance it.
 */
namespace TimelineEditor;

/// <summary>The bench that plays one timeline.</summary>
public sealed class TestTimelineSpawner : Component
{
    public int timelineid = 105;

    public TimelineSpawner? timelineSpawner { get; private set; }

    public static TestTimelineSpawner Create(SceneObject go, int id) =>
        go.AddComponent(new TestTimelineSpawner { timelineid = id });

    public static TestTimelineSpawner Create(int id) =>
        Create(GameObjectUtils.CreateUniQueGameObject(nameof(TestTimelineSpawner)), id);

    protected override void OnStart() => timelineSpawner = TimelineSpawner.Create(timelineid, Transform);
}
