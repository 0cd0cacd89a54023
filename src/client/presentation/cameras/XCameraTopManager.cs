using Shoal.Client;

/// <summary>The camera above the interface. The static operations do nothing while the scene has no such manager.</summary>
public class XCameraTopManager : CameraRootManager
{
    private static XCameraTopManager? sInstance;

    private static XCameraTopManager? Live => sInstance.Exists() ? sInstance : null;

    public static void AddGameObject(SceneObject go)
    {
        if (Live is not { } manager)
            return;

        GameObjectUtils.ChangeLayer(go, "Top");
        manager.Show(go);
    }

    public static void Clear() => Live?.RenewRoot();

    public static Camera? GetCamera() => Live?.m_Camera;

    protected override void OnStart()
    {
        sInstance = this;
        base.OnStart();
    }
}
