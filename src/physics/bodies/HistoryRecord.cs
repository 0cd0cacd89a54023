/*
 * Holds a body's box, position and facing as one plain value, so a stored copy stays as it was
 * when the body moves on.
 */
namespace Brix.Physics;

/// <summary>Where a body is at one tick, with the transforms between the world and the body as it then stands.</summary>
internal struct HistoryRecord
{
    public PhysicsAABB aabb;
    public Fixed64Vector2 position;
    public Fixed64Vector2 facing;

    public void Store(in HistoryRecord other) => this = other;

    public readonly Fixed64Vector2 WorldToBodyPoint(Fixed64Vector2 v) => PhysicsMath.WorldToBodyPoint(position, facing, v);

    public readonly Fixed64Vector2 WorldToBodyDirection(Fixed64Vector2 v) => PhysicsMath.WorldToBodyDirection(facing, v);

    public readonly Fixed64Vector2 BodyToWorldPoint(Fixed64Vector2 v) => PhysicsMath.BodyToWorldPoint(position, facing, v);

    public readonly Fixed64Vector2 BodyToWorldDirection(Fixed64Vector2 v) => PhysicsMath.BodyToWorldDirection(facing, v);

    /// <summary>
    /// The distance carries over unchanged, because turning by a facing of length 1 and shifting
    /// keep lengths.
    /// </summary>
    public readonly PhysicsRayCast WorldToBodyRay(in PhysicsRayCast ray) =>
        new(WorldToBodyPoint(ray.origin), WorldToBodyDirection(ray.direction), ray.distance);

    /// <summary>
    /// The body's origin lies at the position, so the width grows by the position's share along the
    /// turned normal: normal (1, 0), width 2 and position (5, 3) give 7.
    /// </summary>
    public readonly Axis BodyToWorldAxis(Axis axis)
    {
        var normal = BodyToWorldDirection(axis.Normal);
        return new(normal, Fixed64Vector2.Dot(normal, position) + axis.Width);
    }
}
