/*
 * Covers the life of a fish in battle: following its route, freezing, being hit, dying, leaving
 * and being reset for another appearance, along with the components a model may carry. Most tests
 * add a fish through the inherited AddFish, attach listeners or handlers, advance time, and read
 * position, liveness or recorded calls. Several expected values depend on the order in which fish,
 * bones or timeline nodes are visited, so changing a loop's direction can break them.
 */
namespace Shoal.Client.Tests;

public sealed class FishTests : BattleTest
{
    [Fact]
    public void A_frozen_fish_keeps_its_place_and_takes_the_whole_step_that_thaws_it()
    {
        var fish = AddFish();
        fish.StartFrozen(1f);
        float Step()
        {
            fish.UpdateFish(0.4f);
            return MathF.Round(fish.Transform.Position.X, 3);
        }

        // The freeze lasts 1 s and the steps end at 0.4, 0.8 and 1.2 s. The third step thaws the
        // fish and moves it by the full 0.4, not just by the 0.2 left after the ice.
        Assert.Equal([0f, 0f, 0.4f], [Step(), Step(), Step()]);
    }

    [Fact]
    public void The_route_ends_once_unless_the_game_logic_moves_the_fish()
    {
        var (own, driven, ends) = (AddFish(), AddFish(), new List<XFish>());
        own.SetRouteEndListener(() => ends.Add(own));
        driven.SetRouteEndListener(() => ends.Add(driven));
        driven.SetUpdateRouteHandler(_ => { });
        Host.Run(6f);
        // Assert.Single both demands exactly one ending and returns the fish that ended. The
        // driven fish has a handler, so the same six seconds neither end its route nor kill it.
        Assert.Equal((own, false, true), (Assert.Single(ends), own.IsAlive(), driven.IsAlive()));
    }

    [Fact]
    public void Whatever_a_listener_removes_or_adds_no_fish_is_skipped_or_advanced_twice()
    {
        var (school, order) = (Enumerable.Range(0, 5).Select(_ => AddFish()).ToArray(), new List<int>());
        Array.ForEach(school, fish => fish.SetUpdateRouteHandler(_ => order.Add(fish.uid)));
        // This handler replaces the one just given to the fourth fish. It changes the set of
        // registered fish while the manager is still going through it.
        school[3].SetUpdateRouteHandler(_ =>
        {
            order.Add(4);
            // The second time, the fish is no longer registered, and nothing else may go with it.
            Array.ForEach([school[1], school[3], school[4], school[1]], gone => XFishManager.SetFishEnable(gone, false));
            AddFish().SetUpdateRouteHandler(_ => order.Add(6));
        });

        Host.Step(2);
        // Fish are updated from the last to the first. Step one runs 5 and 4; the handler of 4
        // then removes 2, 4 and 5 and adds 6, so 3 and 1 follow. Step two runs 6, 3 and 1: the
        // newcomer waits for the next step, and no remaining fish is missed.
        Assert.Equal([5, 4, 3, 1, 6, 3, 1], order);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 4.8f)]
    public void A_fish_that_takes_a_walk_cannot_be_hit_and_then_ends(int kind, float distance)
    {
        var (fish, ended) = (AddFish(), 0);
        fish.SetRouteEndListener(() => ended++);
        fish.TakeWalks(kind, 0.51f);
        // The bullet is tested at the origin, where the fish still stands, so the miss comes from
        // the walk itself and not from distance.
        Assert.False(XBulletUtils.BulletAndFish(Vector3.Zero, 0.1f));
        Host.Run(2f);
        Assert.Equal((1, false), (ended, fish.IsAlive()));
        Assert.Equal(distance, fish.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void A_recoil_goes_one_unit_along_the_bullet_and_does_not_follow_the_fish_into_its_next_life()
    {
        var fish = AddFish();
        fish.ComingDead();
        fish.hitAngle = 90f;
        fish.HitMove();
        Host.Run(0.5f);
        // With a hit angle of 90 the recoil runs along negative X, and half a second is enough to
        // complete it.
        Assert.Equal(-1f, fish.Transform.Position.X, 1e-4f);

        fish.HitMove();
        // The fish is removed while a second recoil has only just begun. A recoil that went on
        // running would push it away from OutPostion during the next half second.
        fish.RemoveFromScreen();
        Host.Run(0.5f);
        Assert.Equal(XFish.OutPostion, fish.Transform.Position);
    }

    /// <summary>
    /// Only CenterFlip depends on the mirror here: it flips X normally and Y when mirrored. Forward
    /// leaves the scale alone even for a leftward fish.
    /// </summary>
    [Theory]
    [InlineData(FishFlipType.FlipX, false, -1f, 1f)]
    [InlineData(FishFlipType.CenterFlip, false, -1f, 1f)]
    [InlineData(FishFlipType.CenterFlip, true, 1f, -1f)]
    [InlineData(FishFlipType.Forward, false, 1f, 1f)]
    public void A_model_that_swims_leftward_flips_by_its_rule(FishFlipType rule, bool mirrored, float x, float y)
    {
        XRouteUtils.SetMirrorFlip(mirrored);
        var fish = AddFish("shark", Leftward, model => model.GetComponent<XFishInfo>()!.FlipType = rule);
        Assert.Equal(new Vector3(x, y, 1f), fish.Transform.LocalScale);
    }

    [Fact]
    public void A_lock_keeps_its_bone_until_the_first_is_in_sight_again()
    {
        var info = new SceneObject("Model").AddComponent<XFishInfo>();
        // The list ends in null, so choosing a lock point has to cope with an empty entry.
        info.LockBones = [.. Enumerable.Range(0, 3).Select(_ => new SceneObject("Bone").Transform), null];
        info.InitLockPoint();
        float AimWith(params float[] places)
        {
            for (var i = 0; i < places.Length; i++)
                info.LockBones[i]!.Position = new Vector3(places[i], 0f, 0f);
            return info.GetLockPoint().X;
        }

        // The calls share one lock, so their order matters. With 50 and 60 out of sight, the third
        // bone at 3 is taken; it is kept although the second comes into sight at 2; the first
        // takes over once it is back at 1. When all are out of sight the answer is the third bone,
        // at 70, not the first that was held before.
        Assert.Equal(
            [3f, 3f, 1f, 70f], [AimWith(50f, 60f, 3f), AimWith(50f, 2f, 3f), AimWith(1f, 2f, 3f), AimWith(50f, 60f, 70f)]);
    }

    [Fact]
    public void Sprite_frames_follow_the_speed_and_stop_in_ice()
    {
        var fish = AddFish();
        var body = fish.Transform.Find("ActionSprite")!.Owner.GetComponent<SpriteRenderer>()!;
        fish.SetAnimationSpeed(2f);
        // One step of 0.11 s at double speed is 0.22 s of animation, which lands on tang_3.
        Host.Step(1, 0.11f);
        Assert.Equal("tang_3", body.Sprite!.Name);

        fish.StartFrozen(5f);
        Host.Run(1f);
        Assert.Equal("tang_3", body.Sprite.Name);
        // About four seconds of ice remain at this point, so the death frames can only play if
        // dying overrides the freeze.
        fish.ComingDead();
        fish.SetTrigger("Dead");
        Host.Run(0.2f);
        Assert.StartsWith("tang_dead_", body.Sprite.Name);
    }

    [Fact]
    public void A_late_joiner_catches_up_on_lasting_actions_and_a_callback_may_end_the_walk()
    {
        static XRouteTimelineNode At(float delay, XRouteActionType type, string param) =>
            new() { delayTime = delay, effectType = type, param = param };
        var (heard, wake) = (new List<string>(), new SceneObject("Wake"));
        wake.SetActive(false);
        var fish = AddFish(author: model => model.AddComponent(new XRouteAction
        {
            GameObjects = [wake],
            Actions =
            [
                new() { Rate = 0, Condition = XRouteActionCondition.NotEqual, CompareValue = -1 },
                new()
                {
                    Nodes =
                    [
                        At(1f, XRouteActionType.Active, "0"),
                        At(1f, XRouteActionType.Event, "missed"),
                        At(5.5f, XRouteActionType.Audio, "12,12"),
                    ],
                },
                new()
                {
                    Condition = XRouteActionCondition.Large,
                    Nodes = [At(1f, XRouteActionType.Event, "never"), At(1f, XRouteActionType.Event, "die")],
                },
            ],
        }));
        fish.GetRouteAction()!.SetAudioPlayer(id => heard.Add($"{id}"));
        fish.GetRouteAction()!.SetEventPlayer(name =>
        {
            heard.Add(name);
            fish.ComingDead();
        });

        // No time has run since the fish was added. The Active node already lies in the past and
        // is applied on joining, because its effect lasts; the event due at the same second is not
        // made up for and never appears in the heard list.
        Assert.True(wake.ActiveSelf);
        Host.Run(3f);
        Assert.Equal(["12", "die"], heard);
        fish.Reset();
        // Reset also takes back what the route switched, so the next life starts with the object
        // inactive again.
        Assert.False(wake.ActiveSelf);
    }

    [Theory]
    [InlineData(100, 4)]
    [InlineData(0, 0)]
    public void A_fish_idles_at_its_interval_if_it_passes_its_chance(int rate, int idles)
    {
        // Four idles in 4.6 s fit a wait of Low times Interval, 2 x 0.5 = 1 s. A rate of 0 must
        // give none.
        var (idle, count) = (new XIdleAction { Rate = rate, Interval = 0.5f, Low = 2, High = 3, Nodes = [new()] }, 0);
        AddFish(author: model => model.AddComponent(idle));
        idle.SetEventPlayer(_ => count++);
        Host.Run(4.6f);
        Assert.Equal(idles, count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_skin_switcher_shows_one_skin_and_never_the_same_twice_if_it_can(int count)
    {
        var switcher = new SceneObject("Fish").AddComponent(
            new XFishChangeSkin { Nodes = [.. Enumerable.Range(0, count).Select(_ => new SceneObject("Skin"))] });
        // ToList matters: the sequence is read several times below, and a lazy one would switch
        // skins anew on each reading.
        var shown = Enumerable.Range(0, 30).Select(_ =>
        {
            switcher.UpdateNext();
            return Assert.Single(switcher.Nodes, skin => skin!.ActiveSelf);
        }).ToList();

        Assert.Equal(count, shown.Distinct().Count());
        // Each skin is paired with its successor. With a single skin the pairs must be equal, with
        // three they must differ.
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.Equal(count == 1, pair.First == pair.Second));
    }

    [Fact]
    public void The_artists_components_carry_restyle_mask_and_spin_a_model()
    {
        var fin = new SceneObject("Fin").Transform;
        var fish = AddFish("shark", author: model =>
        {
            model.AddComponent(new XFishPlate { PlateNodes = [new() { tf = fin, speed = 30f }] });
            model.AddComponent(new ModifyFishMaterial { DestValue = 1f });
            model.AddComponent(new XAniSpeed2VelocityTest { Velocity = 3f });
        });
        var mask = new SceneObject("Mask").AddComponent<XFishMask>().GetComponent<MeshRenderer>()!;
        fish.TestDisplay();
        Host.Run(1f);
        // Switched off after one second, so that the fish is no longer carried along and its X
        // stays at 3.
        fish.GetComponent<XAniSpeed2VelocityTest>()!.Enabled = false;
        Assert.Equal(1.5f, fish.GetMainAnimator()!.Speed);
        fish.StartFrozen(9f);
        Host.Run(1f);

        // The fin turns 30 degrees in the first second and must not turn in the frozen one, which
        // would make it 60.
        Assert.Equal((30f, 3f), (MathF.Round(fin.LocalEulerAngles.Z), MathF.Round(fish.Transform.Position.X)));
        Assert.Equal(
            BlendFactor.One, fish.Owner.GetComponentInChildren<SkinnedMeshRenderer>()!.SharedMaterial!.State.Destination);
        Assert.Equal((new Vector3(5.12f, 0f, -5.12f), 54), (mask.Mesh!.Positions[6], mask.Mesh.SubMeshes[0].Length));
    }
}
