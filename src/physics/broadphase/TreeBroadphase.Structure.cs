namespace Brix.Physics;

// Every tie below is broken one fixed way, because the tree's shape decides the order in which queries find bodies.
internal sealed partial class TreeBroadphase
{
    private void InsertLeaf(int leaf, PhysicsAABB box)
    {
        nodes[leaf].aabb = box;
        if (rootId == NULL_NODE)
        {
            rootId = leaf;
            nodes[leaf].parentOrNext = NULL_NODE;
            return;
        }

        var sibling = FindBestSibling(box);
        var parent = AllocateNode();
        TakePlaceOf(sibling, parent);
        Join(parent, sibling, leaf);
        FixAncestors(parent);
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == rootId)
        {
            rootId = NULL_NODE;
            return;
        }

        var parent = nodes[leaf].parentOrNext;
        var sibling = nodes[parent].left == leaf ? nodes[parent].right : nodes[parent].left;
        TakePlaceOf(parent, sibling);
        FreeNode(parent);
        FixAncestors(nodes[sibling].parentOrNext);
    }

    /// <summary>Walks down to the node beside which a new box adds the least perimeter to the tree.</summary>
    private int FindBestSibling(PhysicsAABB box)
    {
        var id = rootId;
        while (nodes[id] is { IsLeaf: false } node)
        {
            var combined = PhysicsAABB.CreateMerged(node.aabb, box).Perimeter;
            var costHere = 2 * combined;
            var inherited = 2 * (combined - node.aabb.Perimeter);
            var costLeft = DescentCost(nodes[node.left], box) + inherited;
            var costRight = DescentCost(nodes[node.right], box) + inherited;
            if (costHere < costLeft && costHere < costRight)
            {
                break;
            }

            id = costLeft < costRight ? node.left : node.right;
        }

        return id;
    }

    private static Fixed64 DescentCost(in Node child, PhysicsAABB box)
    {
        var combined = PhysicsAABB.CreateMerged(box, child.aabb).Perimeter;
        return child.IsLeaf ? combined : combined - child.aabb.Perimeter;
    }

    private void FixAncestors(int id)
    {
        while (id != NULL_NODE)
        {
            id = Balance(id);
            Join(id, nodes[id].left, nodes[id].right);
            id = nodes[id].parentOrNext;
        }
    }

    /// <summary>Returns the node that then stands in this one's place.</summary>
    private int Balance(int id)
    {
        var node = nodes[id];
        if (node.IsLeaf || node.height < 2)
        {
            return id;
        }

        return Lean(node) switch
        {
            >= 2 => Rotate(id, node.right),
            <= -2 => Rotate(id, node.left),
            _ => id,
        };
    }

    /// <summary>Lifts a child above its parent, and returns it.</summary>
    private int Rotate(int parent, int child)
    {
        TakePlaceOf(parent, child);
        UpdateRotated(parent, child);
        return child;
    }

    /// <summary>The lifted node keeps its taller child, and leaves the other to its former parent.</summary>
    private void UpdateRotated(int parent, int child)
    {
        var lifted = nodes[child];
        var (taller, shorter) = Lean(lifted) < 0 ? (lifted.left, lifted.right) : (lifted.right, lifted.left);
        var (left, right) = nodes[parent].left == child ? (shorter, nodes[parent].right) : (nodes[parent].left, shorter);
        Join(parent, left, right);
        Join(child, parent, taller);
    }

    private int Lean(in Node node) => nodes[node.right].height - nodes[node.left].height;

    /// <summary>Hangs <paramref name="successor"/> where another node hangs now.</summary>
    private void TakePlaceOf(int id, int successor)
    {
        var parent = nodes[id].parentOrNext;
        nodes[successor].parentOrNext = parent;
        if (parent == NULL_NODE)
        {
            rootId = successor;
        }
        else if (nodes[parent].left == id)
        {
            nodes[parent].left = successor;
        }
        else
        {
            nodes[parent].right = successor;
        }
    }

    /// <summary>Gives a node its children, and the box and height that follow from them.</summary>
    private void Join(int id, int left, int right)
    {
        ref var node = ref nodes[id];
        node.left = left;
        node.right = right;
        node.aabb = PhysicsAABB.CreateMerged(nodes[left].aabb, nodes[right].aabb);
        node.height = 1 + Math.Max(nodes[left].height, nodes[right].height);
        nodes[left].parentOrNext = nodes[right].parentOrNext = id;
    }
}
