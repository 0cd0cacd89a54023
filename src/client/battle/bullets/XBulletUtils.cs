/// <summary>The hit queries, which share one buffer and so must not overlap, and the rectangles that bullets bounce in.</summary>
public static class XBulletUtils
{
    private const float UIMargin = 5f;
    private const float WorldMargin = 0.2f;

    private static readonly RayHit[] m_HitInfos = new RayHit[48];
    private static readonly HashSet<int> m_TmpFishUidMap = [];
    private static Vector3 m_CameraDir = -Vector3.UnitY;
    private static Rect m_WorldRect = new(-6.4f, -3.6f, 12.8f, 7.2f);
    private static Rect m_UIRect = new(-640f, -360f, 1280f, 720f);
    private static List<XCameraRaycast> m_OtherCameraRaycast = [];

    /// <summary>Measures the screen, and forgets the extra cameras.</summary>
    public static void Init()
    {
        LogUtils.V("XBulletUtils.Init");
        m_CameraDir = Vector3.UnitZ;
        if (SceneObject.Find("Canvas")?.RectTransform is { } canvas)
            m_UIRect = Centered(canvas.Rect.Size / 2f + new Vector2(UIMargin));
        else
            LogUtils.E("XBulletUtils Init Cann't Find Canvas");
        LogUtils.V("Init UI Rect:" + m_UIRect);

        if (Runtime.Current.Rendering.MainCamera is { } camera)
            m_WorldRect = Centered(camera.ScreenToWorldPoint(Runtime.Current.Screen.Size).XY() + new Vector2(WorldMargin));
        else
            LogUtils.E("XBulletUtils Init Cann't Find Main Camera");
        LogUtils.V("Init World Rect:" + m_WorldRect);
        m_OtherCameraRaycast = [];
    }

    public static Rect GetUIRect() => m_UIRect;

    public static Rect GetWorldRect() => m_WorldRect;

    public static void AddCameraRaycast(XCameraRaycast raycast) => m_OtherCameraRaycast.Add(raycast);

    public static void RemoveCameraRaycast(XCameraRaycast raycast) => m_OtherCameraRaycast.Remove(raycast);

    /// <summary>Appends, once each, the uids of the fish within a radius of a point as any camera sees them.</summary>
    public static void GetCollisionFish(List<int> list, Vector3 worldPos, float radius)
    {
        worldPos.Z = 0f;
        m_TmpFishUidMap.Clear();
        AddHitResultToList(list, Cast(worldPos, radius));
        for (var i = m_OtherCameraRaycast.Count - 1; i >= 0; i--)
            AddHitResultToList(list, CastThrough(m_OtherCameraRaycast[i], worldPos, radius));
        m_TmpFishUidMap.Clear();
    }

    /// <summary>Whether there is any collider there at all.</summary>
    public static bool BulletAndFish(Vector3 worldPos, float radius)
    {
        var hit = Cast(worldPos, radius) > 0;
        for (var i = m_OtherCameraRaycast.Count - 1; i >= 0 && !hit; i--)
            hit = CastThrough(m_OtherCameraRaycast[i], worldPos, radius) > 0;
        return hit;
    }

    /// <summary>
    /// Adds what the main camera sees a bullet touching to its hit list, and tells whether it touches any collider.
    /// </summary>
    public static bool GetBulletAndFishResult(XBullet bullet)
    {
        var count = Cast(bullet.GetWorldPosition(), bullet.GetBulletRadius());
        m_TmpFishUidMap.Clear();
        AddHitResultToList(bullet.GetHitFishes(), count);
        m_TmpFishUidMap.Clear();
        return count > 0;
    }

    /// <summary>Appends the fish of the buffer's first hits that this query has not met yet.</summary>
    public static void AddHitResultToList(List<int> list, int hitCount)
    {
        foreach (var hit in m_HitInfos.AsSpan(0, hitCount))
        {
            if (XFishUtils.GetColliderFishUID(hit.Collider.InstanceId) is > 0 and var uid && m_TmpFishUidMap.Add(uid))
                list.Add(uid);
        }
    }

    private static Rect Centered(Vector2 half) => new(-half, 2f * half);

    private static int Cast(Vector3 from, float radius) =>
        Runtime.Current.Service<ColliderWorld>().SphereCast(new Ray(from, m_CameraDir), radius, m_HitInfos);

    private static int CastThrough(XCameraRaycast camera, Vector3 worldPos, float radius) =>
        camera.GetColliderResult(CameraUtils.WorldPointToScreenPoint(worldPos), radius, m_HitInfos);
}
