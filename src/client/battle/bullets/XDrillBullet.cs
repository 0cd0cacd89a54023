/*
 * Drives a drill from its own frame callback. Launch fixes the heading and the bounce bounds, so
 * worldSpace must be set before it. Each frame then looks for hits if enabled, bounces, and moves.
 * The hit listener takes no arguments and has to read the uids from GetHitFishes.
 */
using Shoal.Client;

/// <summary>A drill: it moves itself, goes through fish, and whenever it touches one reports all within its range.</summary>
public class XDrillBullet : Projectile
{
    private const float m_CollisionInterval = 0.05f;

    /// <summary>Whether it turns to face the way that it flies.</summary>
    public bool changeDirection = true;

    private Action? m_HitListener;
    private Action? m_ReAngle;
    private float m_CollisionTimer;
    private bool m_enableHit;
    private float m_speed;
    private float m_range = 1.5f;
    private Rect m_rect;

    public XDrillBullet() => m_BulletRadius = 0.15f;

    /// <inheritdoc cref="XBullet.Launch"/>
    public void Launch(float angle, Vector3 startPos, float speed)
    {
        (Transform.LocalPosition, m_Vec, m_speed) = (startPos, Heading.Of(angle), speed);
        RecalcAngle();
        InitRect();
    }

    public void SetViewID(int id) => m_ViewID = id;

    public void SetSpeed(float speed) => m_speed = speed;

    public void SetRang(float range) => m_range = range;

    public void SetHitListener(Action? callback) => m_HitListener = callback;

    /// <summary>Called after each bounce.</summary>
    public void SetReAngle(Action? callback) => m_ReAngle = callback;

    public void SetEnabelHit(bool enable) => m_enableHit = enable;

    public void OnHit() => m_HitListener?.Invoke();

    protected override void OnFrame()
    {
        if (m_enableHit)
            Query();

        if (CheckEdge(m_rect))
        {
            RecalcAngle();
            m_ReAngle?.Invoke();
        }

        // The heading has length 1 and the speed is applied here, so a speed set in mid-flight
        // counts from the next move.
        Move(m_Vec * Clock.DeltaTime * m_speed);
    }

    protected override void OnDestroy() => m_HitListener = null;

    private void RecalcAngle()
    {
        if (changeDirection)
            Heading.Face(Transform, m_Vec);
    }

    private void InitRect()
    {
        var margin = new Vector2(worldSpace ? 0.25f : 25f);
        m_rect = Rect.FromCorners(ScreenRect.Min - margin, ScreenRect.Max + margin);
    }

    private void Query()
    {
        // At 0.02 seconds a frame, three frames bring the timer to 0.06 and the fourth queries.
        if (m_CollisionTimer <= m_CollisionInterval)
        {
            m_CollisionTimer += Clock.DeltaTime;
            return;
        }

        m_CollisionTimer = 0f;
        if (!XBulletUtils.BulletAndFish(Transform.Position, m_BulletRadius))
            return;

        // The small body radius only triggers; the range gathers. A touched collider without a
        // fish uid still reports, perhaps with an empty list.
        XBulletUtils.GetCollisionFish(m_HitFishes, Transform.Position, m_range);
        OnHit();
        // Queries only append, so uids left here would be reported again.
        m_HitFishes.Clear();
    }
}
