/// <summary>The fixed cameras of the stack, by their object names.</summary>
public enum XCameraDepth
{
    MainCamera,
    Fish3DCamera,
    UICamera,
    TopCamera,
}

/// <summary>
/// Puts an effect's own camera just above one of the fixed cameras, and parks the effect where no other sees it.
/// </summary>
public class XCameraAddToStack : Component
{
    private const int Offset = 1000;
    private const int ParkingPlaces = 10;

    private static int Index;

    public XCameraDepth Depth;

    private Camera? m_Camera;

    // In the inspection tool the main camera goes by another name.
    private Camera? MainCamera => CameraUtils.GetMainCamera() ?? Runtime.Rendering.MainCamera;

    protected override void OnStart()
    {
        m_Camera = Owner.GetComponentInChildren<Camera>(includeInactive: true);
        if (m_Camera is null || MainCamera is not { } main)
            return;

        Index = Index % ParkingPlaces + 1;
        var place = Index * Offset + Offset;
        Transform.LocalPosition = new Vector3(place, place, 0f);
        m_Camera.Role = CameraRole.Overlay;

        var below = Depth == XCameraDepth.MainCamera ? -1 : main.Stack.FindIndex(entry => entry?.Owner.Name == Depth.ToString());
        main.Stack.Insert(below + 1, m_Camera);
    }

    protected override void OnDestroy()
    {
        if (m_Camera is not null)
            MainCamera?.Stack.Remove(m_Camera);
    }
}
