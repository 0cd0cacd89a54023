namespace TimelineEditor;

/// <summary>The bench that plays one map.</summary>
public sealed class TestMapSpawner : Component
{
    public int mapid = 1101;

    /// <summary>It ceases to exist when the map ends.</summary>
    public MapSpawner? mapSpawner { get; private set; }

    public static TestMapSpawner Create(SceneObject go, int id) => go.AddComponent(new TestMapSpawner { mapid = id });

    public static TestMapSpawner Create(int id) => Create(GameObjectUtils.CreateUniQueGameObject(nameof(TestMapSpawner)), id);

    protected override void OnStart()
    {
        // As a child, the map stops in the same instant as the bench, and is destroyed with it.
        mapSpawner = MapSpawner.Create(mapid);
        mapSpawner.Transform.SetParent(Transform);
    }
}
