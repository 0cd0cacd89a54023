/*
 * Starts a demo host for each test, puts the stage prefab into it and fits the cameras, so that
 * derived tests begin with a finished screen. The host comes from a property initializer, which
 * runs before the constructor body that needs it. Dispose shuts the host down and then fails the
 * test if any error was logged, even during the shutdown.
 */
namespace Shoal.Client.Tests;

/// <summary>The demo's stage, fitted to the screen, and the content of the presentation scenes.</summary>
public abstract class PresentationTest : IDisposable
{
    protected const string Samples = "Assets/Showcase/Presentation/";

    protected PresentationTest()
    {
        Spawn("Assets/GameData/Stage.prefab");
        Host.Step();
        CameraUtils.AdaptAllCamera();
        CameraUtils.InitScale();
        Host.Step();
    }

    protected TestHost Host { get; } = DesktopTestHost.WithDemoContent(typeof(GameApp));

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        Host.Dispose();
        Assert.Empty(Host.Errors);
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, but it is {actual}.");

    protected static T Add<T>(T component) where T : Component => new SceneObject(typeof(T).Name).AddComponent(component);

    protected T Load<T>(string path) where T : Asset => Host.Runtime.Assets.Require<T>(path);

    protected SceneObject Spawn(string path, Transform? parent = null) => Load<Template>(path).Instantiate(parent);
}
