namespace Brix.Physics;

/// <summary>A balanced tree of boxes. Each leaf holds one body, and each inner node's box covers its two children.</summary>
internal sealed partial class TreeBroadphase : IBroadPhase
{
    public const int NULL_NODE = -1;

    private const int FreeHeight = -1;

    private Node[] nodes = new Node[16];
    private int nodeCapacity;
    private int nodeCount;
    private int freeList;
    private int rootId = NULL_NODE;

    public TreeBroadphase() => ChainUnusedNodes();

    public int Height => rootId == NULL_NODE ? 0 : nodes[rootId].height;

    /// <summary>The perimeters of all nodes over the root's: the lower, the tighter the tree.</summary>
    public Fixed64 AreaRatio => rootId == NULL_NODE
        ? Fixed64.Zero
        : nodes.Where(node => node.height != FreeHeight).Aggregate(Fixed64.Zero, (sum, node) => sum + node.aabb.Perimeter)
            / nodes[rootId].aabb.Perimeter;

    /// <summary>The largest difference in height between two siblings.</summary>
    public int MaxBalance => nodes.Max(node => node.height > 1 ? Math.Abs(Lean(node)) : 0);

    /// <summary>Measures the height, where <see cref="Height"/> trusts the stored one.</summary>
    public int ComputeHeight() => rootId == NULL_NODE ? 0 : ComputeHeight(nodes[rootId]);

    public void AddBody(PhysicsBody body)
    {
        body.ProxyId = AllocateNode();
        nodes[body.ProxyId].body = body;
        InsertLeaf(body.ProxyId, LeafBox(body));
    }

    public void RemoveBody(PhysicsBody body)
    {
        RemoveLeaf(body.ProxyId);
        FreeNode(body.ProxyId);
        body.ProxyId = NULL_NODE;
    }

    public void UpdateBody(PhysicsBody body)
    {
        if (!nodes[body.ProxyId].aabb.Contains(body.AABB))
        {
            RemoveLeaf(body.ProxyId);
            InsertLeaf(body.ProxyId, LeafBox(body));
        }
    }

    private static PhysicsAABB LeafBox(PhysicsBody body) => PhysicsAABB.CreateExpanded(body.AABB, PhysicsConfig.AABB_EXTENSION);

    private int ComputeHeight(Node node) =>
        node.IsLeaf ? 0 : 1 + Math.Max(ComputeHeight(nodes[node.left]), ComputeHeight(nodes[node.right]));

    /// <summary>May replace the node array, so no reference into it may be held across a call.</summary>
    private int AllocateNode()
    {
        if (freeList == NULL_NODE)
        {
            PhysicsUtil.ExpandArray(ref nodes, 1);
            ChainUnusedNodes();
        }

        var id = freeList;
        freeList = nodes[id].parentOrNext;
        nodes[id] = new Node();
        nodeCount++;
        return id;
    }

    private void FreeNode(int id)
    {
        PushFree(id);
        nodeCount--;
    }

    private void ChainUnusedNodes()
    {
        nodeCapacity = nodes.Length;
        freeList = NULL_NODE;
        for (var id = nodeCapacity - 1; id >= nodeCount; id--)
        {
            PushFree(id);
        }
    }

    private void PushFree(int id)
    {
        nodes[id] = new Node { height = FreeHeight, parentOrNext = freeList };
        freeList = id;
    }

    private struct Node()
    {
        public PhysicsAABB aabb;
        public int left = NULL_NODE;
        public int right = NULL_NODE;
        public int height;

        /// <summary>The parent of a node in use; the next free node of a free one.</summary>
        public int parentOrNext = NULL_NODE;

        public PhysicsBody? body;

        public readonly bool IsLeaf => left == NULL_NODE;
    }
}
