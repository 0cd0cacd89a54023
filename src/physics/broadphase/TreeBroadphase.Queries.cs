/*
 * Answers queries by walking the tree down from the root, and drops a whole branch once its box
 * fails the test. Each query supplies just a probe and a box test, while Collect runs the walk and
 * Expand either appends a leaf's body or stacks an inner node. The queries share one stack, so a
 * walk must end before the next begins.
 */
namespace Brix.Physics;

internal sealed partial class TreeBroadphase
{
    private readonly Stack<int> queryStack = new(256);

    public void QueryOverlap(PhysicsAABB aabb, PhysicsBuffer<PhysicsBody> outBuffer) =>
        Collect(aabb, static (box, other) => box.Intersect(other), outBuffer);

    public void QueryPoint(Fixed64Vector2 point, PhysicsBuffer<PhysicsBody> outBuffer) =>
        Collect(point, static (box, point) => box.QueryPoint(point), outBuffer);

    public void QueryCircle(Fixed64Vector2 point, Fixed64 radius, PhysicsBuffer<PhysicsBody> outBuffer) =>
        Collect((point, radius), static (box, circle) => box.QueryCircleApprox(circle.point, circle.radius), outBuffer);

    public void RayCast(in PhysicsRayCast ray, PhysicsBuffer<PhysicsBody> outBuffer) =>
        Collect(ray, static (box, ray) => box.RayCast(ray), outBuffer);

    public void CircleCast(in PhysicsRayCast ray, Fixed64 radius, PhysicsBuffer<PhysicsBody> outBuffer) =>
        Collect((ray, radius), static (box, cast) => box.CircleCastApprox(cast.ray, cast.radius), outBuffer);

    /// <summary>Appends each leaf whose parent's box passes. The leaf's own box is left to the body's test.</summary>
    private void Collect<TProbe>(TProbe probe, Func<PhysicsAABB, TProbe, bool> passes, PhysicsBuffer<PhysicsBody> outBuffer)
    {
        queryStack.Clear();
        // A root that is a leaf has no parent box, so its body is appended untested; an empty tree
        // stacks nothing.
        Expand(rootId, outBuffer);
        while (queryStack.TryPop(out var id))
        {
            ref var node = ref nodes[id];
            if (passes(node.aabb, probe))
            {
                // Of two inner children the right one is popped first, but a leaf is appended at
                // once, so swapping these calls would change the order of results.
                Expand(node.left, outBuffer);
                Expand(node.right, outBuffer);
            }
        }
    }

    private void Expand(int id, PhysicsBuffer<PhysicsBody> outBuffer)
    {
        if (id == NULL_NODE)
        {
            return;
        }

        if (nodes[id].IsLeaf)
        {
            outBuffer.Add(nodes[id].body!);
        }
        else
        {
            queryStack.Push(id);
        }
    }
}
