using Shoal.Client;

/// <summary>
/// Tests the bullets for hits at an interval, and moves them every step. A hit listener may add and remove any bullet. The
/// static operations do nothing while the scene has no manager.
/// </summary>
public class XBulletManager : Component
{
    /// <summary>Works in the fixed steps rather than once a frame.</summary>
    public static bool s_UseFixedUpdate;

    private static XBulletManager? sInstance;

    public float CollisionInterval = 1f / 9f;

    /// <summary>How many bullets were in play at the start of the last move.</summary>
    public int BulletCount;

    private readonly PassList<XBullet> m_BulletList = new();
    private readonly Dictionary<int, XBullet> m_BulletDic = [];
    private float m_CollisionTimer;

    private static XBulletManager? Live => sInstance.Exists() ? sInstance : null;

    public static void SetCollisionInterval(float interval) => Live?.CollisionInterval = interval;

    public static void SetBulletEnable(XBullet bullet) => Live?.DoSetBulletEnable(bullet);

    public static XBullet? FindBullet(int uid) => Live?.DoFindBullet(uid);

    public static void RemoveBullet(XBullet bullet) => Live?.DoRemoveBullet(bullet);

    /// <summary>Puts a bullet in play. One that is in play under the same id leaves it first.</summary>
    public void DoSetBulletEnable(XBullet bullet)
    {
        if (DoFindBullet(bullet.GetUID()) is { } earlier)
            DoRemoveBullet(earlier);
        if (!bullet.IsInPlay)
            m_BulletList.Add(bullet);
        (bullet.IsInPlay, m_BulletDic[bullet.GetUID()]) = (true, bullet);
    }

    public XBullet? DoFindBullet(int uid) => m_BulletDic.GetValueOrDefault(uid);

    /// <summary>Takes a bullet out of play with its one last <see cref="XBullet.OnHit"/>.</summary>
    public void DoRemoveBullet(XBullet bullet)
    {
        if (!bullet.IsInPlay)
            return;

        var uid = bullet.GetUID();
        bullet.IsInPlay = false;
        m_BulletList.Remove(bullet);
        try
        {
            bullet.OnHit();
        }
        finally
        {
            // The listener may have fired this very bullet again, or another under its id.
            if (bullet.IsInPlay)
                bullet.GetHitFishes().Clear();
            else
                bullet.Reset();
            if (DoFindBullet(uid) == bullet && !(bullet.IsInPlay && bullet.GetUID() == uid))
                m_BulletDic.Remove(uid);
        }
    }

    protected override void OnStart()
    {
        XBulletUtils.Init();
        sInstance = this;
    }

    protected override void OnFrame()
    {
        if (!s_UseFixedUpdate)
            Step(Clock.DeltaTime);
    }

    protected override void OnFixedStep()
    {
        if (s_UseFixedUpdate)
            Step(Clock.DeltaTime);
    }

    private void Step(float dt)
    {
        CollisionBulletNoNet(dt);
        UpdateAllBullets(dt);
    }

    private void CollisionBulletNoNet(float dt)
    {
        if (m_CollisionTimer <= CollisionInterval)
        {
            m_CollisionTimer += dt;
            return;
        }

        m_CollisionTimer = 0f;
        foreach (var bullet in m_BulletList)
        {
            if (!bullet.NeedCollision())
                continue;

            XBulletUtils.GetCollisionFish(bullet.GetHitFishes(), bullet.GetWorldPosition(), bullet.GetBulletRadius());
            if (bullet.GetHitFishes().Count > 0)
                DoRemoveBullet(bullet);
        }
    }

    private void UpdateAllBullets(float dt)
    {
        BulletCount = m_BulletList.Count;
        foreach (var bullet in m_BulletList)
        {
            if (bullet.Exists())
                bullet.UpdateBullet(dt);
            else
                DoRemoveBullet(bullet);
        }
    }
}
