/// <summary>Lets fish that an extra camera draws be hit and aimed at where they appear on the screen.</summary>
public class XCameraRaycast : Component
{
    private Camera? m_Camera;

    /// <summary>
    /// 1 if a sphere cast along this camera's ray through the point hits anything, with the nearest first in the buffer.
    /// </summary>
    public int GetColliderResult(Vector2 screenPoint, float raduis, RayHit[] hits) =>
        m_Camera.Exists()
            ? Math.Sign(Runtime.Service<ColliderWorld>().SphereCast(m_Camera.ScreenPointToRay(screenPoint), raduis, hits))
            : 0;

    /// <summary>The point of the main camera's world that lies under a point which this camera sees.</summary>
    public Vector3 GetWorldPoint(Vector3 point) =>
        m_Camera.Exists()
            ? new Vector3(CameraUtils.ScreenPointToWorldPoint(m_Camera.WorldToScreenPoint(point).XY()), 0f)
            : default;

    protected override void OnStart()
    {
        m_Camera = Owner.GetComponentInChildren<Camera>();
        if (m_Camera is not null)
            XBulletUtils.AddCameraRaycast(this);
    }

    protected override void OnDestroy() => XBulletUtils.RemoveCameraRaycast(this);
}
