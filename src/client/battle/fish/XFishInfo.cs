/// <summary>What an artist says about a fish model: how it faces, flips and casts its shadow, and where bullets aim.</summary>
public class XFishInfo : Component
{
    internal static readonly PropertyId ShadowProjDirId = "_ShadowProjDir";

    private static readonly PropertyId ScaleId = "_Scale";

    /// <summary>How far away its shadow falls.</summary>
    public float Distance = 1f;

    /// <summary>Of its shadow.</summary>
    public float Scale = 1f;
    public Vector3 LightDir = new(-3.53f, 6.89f, 0.388f);
    public float YRotate;
    public float ZRotate;

    /// <summary>A fixed facing, or <see cref="XRouteUtils.DEFAULT_ANGLE"/> for the route's own.</summary>
    public int RouteAngle = XRouteUtils.DEFAULT_ANGLE;

    /// <summary>What a locked bullet may aim at, the most wanted first.</summary>
    public Transform?[] LockBones = [];
    public FishFlipType FlipType;

    /// <summary>The model is seen through a camera of its own, which has an <see cref="XCameraRaycast"/>.</summary>
    public bool UseXCameraRayCast;

    /// <summary>The model plays "idle_R" while it does not swim from left to right.</summary>
    public bool UseIdleR;

    /// <summary>The animation's speed at rest.</summary>
    public float SpeedMin = 1f;

    /// <summary>The animation's speed at the fastest swimming.</summary>
    public float SpeedMax = 1f;

    /// <summary>The speed of the last route segment.</summary>
    public float Velocity;

    private Transform[] m_LockBones = [];
    private int m_Index;
    private List<Material> mMatList = [];
    private XCameraRaycast? m_XCameraRaycast;

    public void InitShadow(List<Material> materials)
    {
        mMatList = materials;
        UpdateShadow();
    }

    /// <summary>To be called after the shadow direction has changed.</summary>
    public void UpdateShadow()
    {
        foreach (var material in mMatList)
        {
            material.SetVector(ShadowProjDirId, new Vector4(CameraUtils.GetShadowForward(), Distance));
            material.SetFloat(ScaleId, Scale);
        }
    }

    public void InitLockPoint()
    {
        m_LockBones = [.. LockBones.Where(bone => bone.Exists())!];
        m_XCameraRaycast = UseXCameraRayCast ? Owner.GetComponentInChildren<XCameraRaycast>() : null;
    }

    public Vector3 GetLockPoint(int idx) =>
        m_XCameraRaycast?.GetWorldPoint(m_LockBones[idx].Position) ?? m_LockBones[idx].Position;

    public bool IsPointActive(int idx) => m_LockBones.ElementAtOrDefault(idx) is { Owner.ActiveInHierarchy: true };

    /// <summary>
    /// The first bone if it is in sight; else the bone chosen last while that stays in sight; else any that is.
    /// </summary>
    public Vector3 GetLockPoint()
    {
        if (m_LockBones is [])
            return Transform.Position;

        if (CanAimAt(0))
            return GetLockPoint(m_Index = 0);
        if (CanAimAt(m_Index))
            return GetLockPoint(m_Index);

        for (var i = 1; i < m_LockBones.Length; i++)
        {
            if (CanAimAt(i))
                return GetLockPoint(m_Index = i);
        }

        return GetLockPoint(m_LockBones.Length - 1);
    }

    /// <summary>Whether any lock point is on screen, active or not.</summary>
    public bool IsInScreen()
    {
        for (var i = 0; i < m_LockBones.Length; i++)
        {
            if (!CameraUtils.IsLockPointInScreen(GetLockPoint(i)))
                continue;

            m_Index = i == 0 ? 0 : m_Index;
            return true;
        }

        return m_LockBones is [] && CameraUtils.IsLockPointInScreen(Transform.Position);
    }

    public List<Vector3> GetAllLockPoint() =>
        m_LockBones is [] ? [Transform.Position] : [.. Enumerable.Range(0, m_LockBones.Length).Select(GetLockPoint)];

    private bool CanAimAt(int index) => IsPointActive(index) && CameraUtils.IsLockPointInScreen(GetLockPoint(index));
}
