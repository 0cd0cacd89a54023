namespace Shoal.Client;

/// <summary>
/// What bullets and drills share: they fly straight, bounce off the screen's edges and gather the fish that they hit.
/// </summary>
public abstract class Projectile : Component
{
    /// <summary>It moves in world units; otherwise in the canvas's.</summary>
    public bool worldSpace;

    private protected Vector2 m_Vec;
    private protected int m_ViewID;
    private protected float m_BulletRadius;

    private protected List<int> m_HitFishes { get; } = [];

    private protected Rect ScreenRect => worldSpace ? XBulletUtils.GetWorldRect() : XBulletUtils.GetUIRect();

    public void SetBulletRadius(float radius) => m_BulletRadius = radius;

    public float GetBulletRadius() => m_BulletRadius;

    public int GetViewID() => m_ViewID;

    /// <summary>The list itself, which holds the fish's uids only while the hit listener runs.</summary>
    public List<int> GetHitFishes() => m_HitFishes;

    public Vector3 GetWorldPosition() => Transform.Position;

    /// <summary>Mirrors it back across the first edge that it has passed, if any.</summary>
    /// <returns>Whether it bounced.</returns>
    private protected bool CheckEdge(Rect bounds)
    {
        var position = Transform.LocalPosition;
        for (var axis = 0; axis < 2; axis++)
        {
            var edge = MathUtil.Clamp(position[axis], bounds.Min[axis], bounds.Max[axis]);
            if (edge == position[axis])
                continue;

            m_Vec[axis] = -m_Vec[axis];
            Transform.LocalPosition = position.WithElement(axis, 2f * edge - position[axis]);
            return true;
        }

        return false;
    }

    private protected void Move(Vector2 step) => Transform.LocalPosition += new Vector3(step, 0f);
}
