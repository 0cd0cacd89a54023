using Shoal.Client;

/// <summary>The camera of the 3D fish. The static operations do nothing while the scene has no such manager.</summary>
public class XCamera3DManager : CameraRootManager
{
    private static XCamera3DManager? sInstance;

    private static XCamera3DManager? Live => sInstance.Exists() ? sInstance : null;

    public static void AddGameObject(SceneObject go) => Live?.Show(go);

    public static void Clear() => Live?.RenewRoot();

    public static Camera? GetCamera() => Live?.m_Camera;

    protected override void OnStart()
    {
        sInstance = this;
        base.OnStart();
    }
}
