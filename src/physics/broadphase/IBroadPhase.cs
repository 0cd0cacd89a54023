namespace Brix.Physics;

/// <summary>
/// Finds the bodies that may answer a question. Queries append to the buffer and never clear it. The order in which they
/// append decides the order of contacts, and so is part of every result.
/// </summary>
internal interface IBroadPhase
{
    void AddBody(PhysicsBody body);

    void RemoveBody(PhysicsBody body);

    void UpdateBody(PhysicsBody body);

    void QueryOverlap(PhysicsAABB aabb, PhysicsBuffer<PhysicsBody> outBuffer);

    void QueryPoint(Fixed64Vector2 point, PhysicsBuffer<PhysicsBody> outBuffer);

    void QueryCircle(Fixed64Vector2 point, Fixed64 radius, PhysicsBuffer<PhysicsBody> outBuffer);

    void RayCast(in PhysicsRayCast ray, PhysicsBuffer<PhysicsBody> outBuffer);

    void CircleCast(in PhysicsRayCast ray, Fixed64 radius, PhysicsBuffer<PhysicsBody> outBuffer);
}
