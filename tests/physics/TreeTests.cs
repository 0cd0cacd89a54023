/*
 * Tests the broadphase tree directly, apart from the one inside the world. Add makes a body and
 * puts it into this tree, and Find collects what a box overlaps. One test pins the exact shape and
 * order for a small row, the other churns hundreds of bodies and checks the balance.
 */
namespace Brix.Physics.Tests;

public class TreeTests : WorldFixture
{
    private readonly TreeBroadphase tree = new();

    [Fact]
    public void A_row_of_bodies_is_rebalanced_and_found_last_branch_first()
    {
        var row = Enumerable.Range(0, 5).Select(i => Add(10 * i, 0)).ToList();

        // The fourth body tips the root, which leaves ((0 1) (2 3)); the fifth joins the fourth.
        Assert.Equal([2, 3, 4, 0, 1], Find(new(new Fixed64Vector2(0, 0), 100)).Select(body => row.IndexOf(body)));

        // A leaf comes with its parent, whatever its own box.
        Assert.Equal([row[0], row[1]], Find(new(new Fixed64Vector2(5, 0), 1)));
        // The box spans 14 to 16, between the branch that ends near 11 and the one that starts
        // near 19, so only the root overlaps it.
        Assert.Empty(Find(new(new Fixed64Vector2(15, 0), 1)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_tree_stays_shallow_and_loses_no_body_as_they_come_move_and_go(int seed)
    {
        var random = new FixedRandom(seed);
        List<PhysicsBody> held = [];
        for (var round = 0; round < 600; round++)
        {
            held.Add(Add(random.Next(-60, 60), random.Next(-60, 60)));
            var chosen = held[random.Next(0, held.Count)];
            if (round % 2 == 0)
            {
                tree.RemoveBody(chosen);
                held.Remove(chosen);
            }
            else
            {
                chosen.Set(new(random.Next(-60, 60), random.Next(-60, 60)), 0);
                // The tree learns of a move only through this call; without it the body would stay
                // filed under its old box.
                tree.UpdateBody(chosen);
            }
        }

        Assert.All(held, body => Assert.Contains(body, Find(body.AABB)));
        Assert.Equal(held.Count, Find(new(new Fixed64Vector2(0, 0), 100)).Count);
        Assert.Equal(tree.ComputeHeight(), tree.Height);
        // Each round adds a body and each even one removes one, so 300 remain. Their tree needs at
        // least 9 levels, as 2^8 = 256 is too few.
        Assert.InRange(tree.Height, 9, 13);
        Assert.InRange(tree.MaxBalance, 0, 3);

        held.ForEach(tree.RemoveBody);
        Assert.Equal((0, Fixed64.Zero), (tree.Height, tree.AreaRatio));
    }

    private PhysicsBody Add(int x, int y)
    {
        // Out of the world, whose own tree would claim the body's handle.
        var body = Ball(0, 0, isStatic: true);
        World.RemoveBody(body);
        // The position must be set before adding, since the tree files the body by its box.
        body.Set(new(x, y), 0);
        tree.AddBody(body);
        return body;
    }

    private PhysicsBuffer<PhysicsBody> Find(PhysicsAABB box)
    {
        var found = new PhysicsBuffer<PhysicsBody>(0);
        tree.QueryOverlap(box, found);
        return found;
    }
}
