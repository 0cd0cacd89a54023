namespace Shoal.Client;

/// <summary>
/// Owns an overlay camera and a root for what is shown through it. It deactivates itself while the root is empty.
/// </summary>
public abstract class CameraRootManager : Component
{
    private SceneObject? m_Root;

    protected Camera? m_Camera { get; private set; }

    protected override void OnStart()
    {
        m_Camera = Owner.GetComponentInChildren<Camera>();
        RenewRoot();
    }

    protected override void OnFrame()
    {
        if (m_Root!.Transform.ChildCount == 0)
            Owner.SetActive(false);
    }

    protected void Show(SceneObject go)
    {
        // Active first, so that the newcomer is not deactivated on the way, which would stop its routines.
        Owner.SetActive(true);
        go.Transform.SetParent(m_Root!.Transform);
    }

    protected void RenewRoot()
    {
        m_Root?.Destroy();
        m_Root = new SceneObject("Root", Transform);
    }
}
