using Shoal.Client;

public static class XBulletConsts
{
    public const int BULLET_TYPE_NORMAL = 1;
    public const int BULLET_TYPE_FOLLOW = 2;
}

/// <summary>
/// A bullet that flies until it hits, or chases one fish. The game logic launches it and registers it with the manager.
/// </summary>
public class XBullet : Projectile
{
    public const int NONE_FISH_RED = 0;
    public const int MAX_FISH_RED = 1;
    public const int MIN_FISH_RED = 2;
    public const int ALL_FISH_RED = 3;

    private const float ArrivalDistance = 0.25f;
    private const int NeverFlashedScore = 99999;

    /// <summary>
    /// Which of the fish that the player hits flash: all, or the one with the lowest score. Any other value flashes none.
    /// </summary>
    public static int FishRedStatus = MIN_FISH_RED;

    private Action<XBullet>? m_HitListener;
    private bool m_SelfBullet;
    private int m_ConfigID;
    private int m_UID;
    private float m_Speed;
    private float m_FollowDistance = -1f;
    private int m_FollowFishID;
    private float m_NetRadius = 1f;

    public XBullet() => m_BulletRadius = 0.05f;

    /// <summary>Registered with the manager, and its last hit not yet begun.</summary>
    internal bool IsInPlay { get; set; }

    /// <param name="angle">Degrees, counter-clockwise from up.</param>
    /// <param name="startPos">The local position.</param>
    /// <param name="speed">Units a second.</param>
    public void Launch(float angle, Vector3 startPos, float speed)
    {
        Transform.LocalPosition = startPos;
        (m_Vec, m_Speed, m_FollowDistance) = (Heading.Of(angle) * speed, speed, -1f);
        RecalcAngle();
    }

    public void SetNetRadius(float radius) => m_NetRadius = radius;

    public float GetNetRadius() => m_NetRadius;

    /// <summary>Only the local player's own bullets make fish flash.</summary>
    public void SetViewID(int id, bool bSelf) => (m_ViewID, m_SelfBullet) = (id, bSelf);

    public void SetUID(int id) => m_UID = id;

    public int GetUID() => m_UID;

    public void SetConfigID(int id) => m_ConfigID = id;

    public int GetConfigID() => m_ConfigID;

    /// <summary>Locks on the fish of that uid; 0 or less is free flight.</summary>
    public void SetFollowFishID(int id) => m_FollowFishID = id;

    /// <summary>Called once whenever the bullet leaves play, whether it has hit any fish or not.</summary>
    public void SetHitListener(Action<XBullet>? callback) => m_HitListener = callback;

    public bool NeedCollision() => m_FollowFishID <= 0;

    public void RemoveFollowBullet() => XBulletManager.RemoveBullet(this);

    public void UpdateBullet(float dt)
    {
        if (NeedCollision())
            FlyUpdate(dt);
        else
            ChaseUpdate(dt);
    }

    public void OnHit()
    {
        if (m_SelfBullet && FishRedStatus is MIN_FISH_RED or ALL_FISH_RED)
            OnHitFishRed();
        m_HitListener?.Invoke(this);
    }

    public void Reset()
    {
        m_HitFishes.Clear();
        (m_FollowDistance, m_FollowFishID) = (-1f, 0);
    }

    protected override void OnDestroy() => m_HitListener = null;

    private void RecalcAngle() => Heading.Face(Transform, m_Vec);

    private void FlyUpdate(float dt)
    {
        if (CheckEdge(ScreenRect))
            RecalcAngle();
        Move(m_Vec * dt);
    }

    private void ChaseUpdate(float dt)
    {
        if (XFishManager.FindFish(m_FollowFishID) is not { } fish || !fish.IsInScreen())
        {
            RemoveFollowBullet();
            return;
        }

        // A distance that grows means that the bullet has gone past.
        var way = (fish.GetLockPoint() - Transform.Position).XY();
        var distance = way.Length();
        if (distance < ArrivalDistance || (m_FollowDistance > 0f && distance > m_FollowDistance))
        {
            m_HitFishes.Add(m_FollowFishID);
            RemoveFollowBullet();
            return;
        }

        m_FollowDistance = distance;
        Move(way / distance * m_Speed * dt);
        Heading.Face(Transform, way);
    }

    private void OnHitFishRed()
    {
        XFish? lowest = null;
        foreach (var uid in m_HitFishes)
        {
            if (XFishManager.FindFish(uid) is not { } fish)
                continue;

            fish.hitAngle = Transform.LocalEulerAngles.Z;
            if (FishRedStatus == ALL_FISH_RED)
                fish.TurnRed();
            else if (fish.score < (lowest?.score ?? NeverFlashedScore))
                lowest = fish;
        }

        lowest?.TurnRed();
    }
}
