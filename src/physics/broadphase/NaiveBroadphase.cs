/*
 * Keeps the bodies in a dense array and answers each query by appending them all in slot order,
 * whatever the probe. A body's ProxyId is its slot here: adding sets it, and removal uses it to
 * find the body.
 */
namespace Brix.Physics;

/// <summary>Offers every body for every question, so it needs no upkeep and is just as right about past ticks.</summary>
internal sealed class NaiveBroadphase : IBroadPhase
{
    private PhysicsBody[] bodies = new PhysicsBody[256];
    private int count;

    public void AddBody(PhysicsBody body) => body.ProxyId = PhysicsUtil.Append(ref bodies, ref count, body);

    public void RemoveBody(PhysicsBody body)
    {
        // The body moved into the gap must take over the freed slot number, or its own removal
        // would later hit the wrong slot.
        if (PhysicsUtil.SwapRemove(bodies, ref count, body.ProxyId) is { } moved)
        {
            moved.ProxyId = body.ProxyId;
        }
    }

    public void UpdateBody(PhysicsBody body)
    {
    }

    public void QueryOverlap(PhysicsAABB aabb, PhysicsBuffer<PhysicsBody> outBuffer) => AppendAll(outBuffer);

    public void QueryPoint(Fixed64Vector2 point, PhysicsBuffer<PhysicsBody> outBuffer) => AppendAll(outBuffer);

    public void QueryCircle(Fixed64Vector2 point, Fixed64 radius, PhysicsBuffer<PhysicsBody> outBuffer) => AppendAll(outBuffer);

    public void RayCast(in PhysicsRayCast ray, PhysicsBuffer<PhysicsBody> outBuffer) => AppendAll(outBuffer);

    public void CircleCast(in PhysicsRayCast ray, Fixed64 radius, PhysicsBuffer<PhysicsBody> outBuffer) => AppendAll(outBuffer);

    /// <summary>
    /// Only the first count slots hold current bodies, so the rest of the array stays out.
    /// </summary>
    private void AppendAll(PhysicsBuffer<PhysicsBody> outBuffer) => outBuffer.Add(bodies, count);
}
