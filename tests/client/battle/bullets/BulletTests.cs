/*
 * Checks how bullets bounce, hit, follow a fish and leave, how a drill strikes, and in what order
 * the object pool gives objects back. The bullet tests set up fish and shots, move time on through
 * Host or UpdateBullet, and compare the uids that the hit listeners gathered. A fish drifts along
 * its route unless it is frozen or a route handler places it, so positions hold only for a test's
 * short run.
 */
namespace Shoal.Client.Tests;

public sealed class BulletTests : BattleTest
{
    [Fact]
    public void A_bullet_past_a_corner_bounces_on_one_axis_a_step()
    {
        var corner = XBulletUtils.GetWorldRect().Max;
        // Starts half a unit past the corner on both axes, heading up and right. The updates take
        // no time, so only bounces move it: the first mirrors x and turns -45 to 45 degrees, the
        // second mirrors y and turns 45 to 135, which leaves it half a unit inside.
        var bullet = Fire(corner + new Vector2(0.5f), angle: -45f, speed: 0.001f);
        bullet.UpdateBullet(0f);
        Assert.Equal(45f, bullet.Transform.EulerAngles.Z, 0.01f);
        bullet.UpdateBullet(0f);
        Assert.Equal(135f, bullet.Transform.EulerAngles.Z, 0.01f);
        Assert.InRange(Vector2.Distance(corner - new Vector2(0.5f), bullet.GetWorldPosition().XY()), 0f, 1e-4f);
    }

    /// <summary>
    /// The scores are 30 for the dear fish, 10 for the cheap one and 100 for the manta. So the
    /// lowest is the cheap fish, and under MAX_FISH_RED neither of the two checked fish flashes, as
    /// the manta outscores both.
    /// </summary>
    [Theory]
    [InlineData(XBullet.MIN_FISH_RED, false, true)]
    [InlineData(XBullet.ALL_FISH_RED, true, true)]
    [InlineData(XBullet.MAX_FISH_RED, false, false)]
    public void A_hit_lists_each_fish_once_and_flashes_by_the_rule(int rule, bool dearFlashes, bool cheapFlashes)
    {
        XBullet.FishRedStatus = rule;
        var (dear, cheap, twoColliders, hits) = (AddFish(), AddFish(), AddFish("manta"), new List<int>());
        (dear.score, cheap.score, twoColliders.score) = (30, 10, 100);
        Fire(Vector2.Zero, angle: 30f, speed: 0.01f, onHit: bullet => hits.AddRange(bullet.GetHitFishes()));
        Host.Run(0.3f);

        static bool IsRed(XFish fish) =>
            fish.Transform.Find("ActionSprite")!.Owner.GetComponent<SpriteRenderer>()!.Color.G < 0.9f;
        Assert.Equal([1, 2, 3], hits.Order());
        Assert.Equal((dearFlashes, cheapFlashes), (IsRed(dear), IsRed(cheap)));
        // The angle does not go with the flash: under MIN_FISH_RED the dear fish stays unflashed,
        // yet takes the bullet's 30 degrees.
        Assert.Equal(cheapFlashes ? 30f : 999f, dear.hitAngle, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_locked_bullet_passes_other_fish_and_ends_with_its_own_or_with_none(bool targetLeaves)
    {
        var (target, bystander, exits) = (AddFish(), AddFish("ray"), new List<int[]>());
        bystander.SetUpdateRouteHandler(_ => bystander.Transform.Position = new Vector3(0f, -2f, 50f));
        Fire(new Vector2(0f, -3f), speed: 4f, onHit: bullet => exits.Add([.. bullet.GetHitFishes()])).SetFollowFishID(target.uid);
        // At speed 4 the bullet climbs about 1.2 units here, from y = -3 to -1.8, and so passes
        // the bystander at -2 before the target may leave.
        Host.Run(0.3f);
        if (targetLeaves)
            XFishManager.SetFishEnable(target, false);
        Host.Run(2f);
        Assert.Equal(targetLeaves ? [] : [target.uid], Assert.Single(exits));
    }

    [Fact]
    public void Each_exit_makes_one_hit_whatever_the_listeners_remove_or_fire_again()
    {
        AddFish().StartFrozen(9f);
        var (exits, far) = (new List<int>(), new Vector2(3f, 3f));
        var (first, second) = (Fire(far, onHit: Note), Fire(Vector2.Zero, onHit: Note));
        var flying = Fire(far, speed: 0.3f, onHit: Note);
        var busy = Fire(Vector2.Zero, onHit: bullet =>
        {
            Note(bullet);
            // Removing a bullet calls its listener, so first is noted here, inside the hit of
            // busy. Removing busy during its own exit, or first again, must add nothing. The plain
            // listener set next keeps a later exit of busy from running this block again.
            Array.ForEach([first, bullet, first], XBulletManager.RemoveBullet);
            bullet.SetHitListener(Note);
            bullet.Launch(0f, new Vector3(far, 0f), 0f);
            XBulletManager.SetBulletEnable(bullet);
        });
        void Note(XBullet bullet) => exits.Add(bullet.GetUID());

        Host.Run(1f);
        Assert.Equal([busy.GetUID(), first.GetUID(), second.GetUID()], exits);
        Assert.Equal((busy, null), (XBulletManager.FindBullet(busy.GetUID()), XBulletManager.FindBullet(second.GetUID())));
        Assert.Equal(3.3f, flying.GetWorldPosition().Y, 1e-3f);

        // Enabling a second bullet under a uid in use makes the one that held it exit with a hit,
        // and the uid then finds the newcomer.
        second.SetUID(flying.GetUID());
        XBulletManager.SetBulletEnable(second);
        Assert.Equal((flying.GetUID(), second), (exits[^1], XBulletManager.FindBullet(flying.GetUID())));
    }

    [Fact]
    public void A_fish_before_an_extra_camera_is_hit_and_aimed_at_where_it_appears()
    {
        var (fish, hits) = (AddFish(), new List<int>());
        fish.SetUpdateRouteHandler(_ => fish.Transform.Position = new Vector3(502f, 0f, 10f));
        var camera = new SceneObject("Extra").AddComponent(new Camera { Role = CameraRole.Overlay, OrthographicSize = 6.4f });
        camera.Transform.Position = new Vector3(500f, 0f, 0f);
        var raycast = camera.Owner.AddComponent<XCameraRaycast>();
        // The route handler must run once before the fish stands at x = 502; until then it is in
        // the middle of the table.
        Host.Step();

        // The fish is 2 units right of the extra camera, which the raycast maps to x = 1 on the
        // table. The search below must find it there, not at 502.
        Assert.Equal(1f, raycast.GetWorldPoint(fish.Transform.Position).X, 1e-3f);
        XBulletUtils.GetCollisionFish(hits, new Vector3(1f, 0f, 0f), 0.05f);
        Assert.Equal([fish.uid], hits);
    }

    [Fact]
    public void A_drill_reports_everything_in_range_of_what_it_touches_and_flies_on()
    {
        var (touched, near, hits, bounces) = (AddFish(), AddFish(), new HashSet<int>(), 0);
        touched.StartFrozen(9f);
        near.SetUpdateRouteHandler(_ => near.Transform.Position = new Vector3(1.4f, 0f, 50f));
        var drill = new SceneObject("Drill").AddComponent(new XDrillBullet { worldSpace = true });
        drill.SetHitListener(() => hits.UnionWith(drill.GetHitFishes()));
        drill.SetReAngle(() => bounces++);
        drill.Launch(0f, new Vector3(0f, -1f, 0f), 3f);

        Host.Run(2f);
        Assert.Equal((0, 1), (hits.Count, bounces));
        // The drill has already crossed the touched fish once without a hit, as hits were off.
        // After its bounce it comes back down over it, and the near fish, 1.4 units off its line,
        // is reported as well.
        drill.SetEnabelHit(true);
        Host.Run(1.5f);
        Assert.Equal([touched.uid, near.uid], hits.Order());
    }

    [Fact]
    public void The_pool_hands_out_the_last_live_object_parked_and_delays_by_ticks()
    {
        GameObjectPool.Init();
        var (a, b, late) = (new SceneObject("A"), new SceneObject("B"), new SceneObject("Late"));
        GameObjectPool.PushObject(1, a);
        GameObjectPool.PushObject(1, b);
        b.Destroy();
        Host.Step();
        GameObjectPool.PushObject(1, late, 0.25f);
        // 0.2 seconds fall short of the 0.25 delay, so late is still active; the next 0.1 takes it
        // past the delay and into the pool.
        Host.Run(0.2f);
        Assert.True(late.ActiveInHierarchy && !a.ActiveInHierarchy);
        Host.Run(0.1f);

        // Last parked comes first: late, then a. The destroyed b is passed over, and an empty pool
        // gives null.
        Assert.Equal([late, a, null], Enumerable.Range(0, 3).Select(_ => GameObjectPool.PopObject(1)));
        GameObjectPool.Clear();
    }
}
