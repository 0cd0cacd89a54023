using Pradell.Tools.Inspect;

namespace Shoal.Demo.Tests;

public sealed class TableTests
{
    private static readonly Vector2 Water = new(640f, 400f);

    [Fact]
    public void Holding_fires_and_catches_and_the_purse_comes_to_the_servers_account()
    {
        using var game = new GameRig();
        game.Sit();
        game.Host.Send(new InputEvent(InputEventKind.MouseDown) { Position = Water });
        game.Until(() => game.Server.Accounts[0].Caught >= 3);
        game.Host.Send(new InputEvent(InputEventKind.MouseUp) { Position = Water });

        game.Until(() => game.Bullets is [] && GameRig.Purse(1) == $"{game.Server.Accounts[0].Coins:N0}");
        game.Settle(() => game.Summary == GameRig.SummaryOf(game.Server.Accounts[0]));
        Assert.Empty(game.Host.Errors);
        Assert.DoesNotContain(game.Host.Warnings, line => !line.StartsWith("TestTimeline"));
    }

    [Fact]
    public void The_game_keeps_its_seat_for_as_long_as_it_reads_and_its_heartbeats_say_so()
    {
        using var game = new GameRig();
        game.Sit();
        game.Run(12f);
        Assert.DoesNotContain(game.ServerLog, line => line.Contains(" left "));
        Assert.True(game.IsSeated);
    }

    [Fact]
    public void The_wheel_and_the_buttons_set_the_rate_without_firing_and_a_right_click_locks_on()
    {
        using var game = new GameRig();
        game.Sit();
        using var guest = new Guest(game.Server);
        game.Host.TurnWheel(Water, 3f);
        game.Host.Click(SceneObject.Find("Buttons/Less")!);
        int NextRate() => guest.Next<RespMSGS2CGunRateChange>(FunctionId.GunRate).nNewGunRate;
        Assert.Equal([100, 50], [NextRate(), NextRate()]);
        Assert.Empty(game.Bullets);

        var fish = game.Fish.MinBy(fish => fish.GetLockPoint().XY().Length())!;
        game.Host.Click(CameraUtils.WorldPointToScreenPoint(fish.GetLockPoint()), MouseButton.Right);
        game.Host.Click(Water);
        var shot = guest.Next<RespMSGS2CPlayerShoot>(FunctionId.Shoot);
        Assert.Equal((fish.uid, 50), (shot.dwTimelineId, shot.nGunRate));
        Assert.NotNull(SceneObject.Find("Reticle"));
    }

    /// <remarks>In one frame the wheel goes far down from the lowest rate and a notch up; two more notches come after.</remarks>
    [Fact]
    public void Each_notch_of_the_wheel_meets_the_ends_of_the_rates_in_its_turn()
    {
        using var game = new GameRig();
        game.Sit();
        var turns = Enumerable.Repeat(-1f, 300).Append(1f).Select(notches => new Vector2(0f, notches));
        game.Host.Send([.. turns.Select(notches => new InputEvent(InputEventKind.Wheel) { Position = notches })]);
        game.Host.TurnWheel(Water, 1f);
        game.Host.TurnWheel(Water, 1f);
        Assert.Equal("x100", SceneObject.Find("Seat1/Taken/Rate/Digits")!.GetComponent<SpriteText>()!.text);
    }

    [Fact]
    public void A_lock_on_a_fish_outlasts_a_reconnect_while_the_fish_is_still_there()
    {
        // The neighbour keeps the table, and its fish, while the player's line is down.
        using var tap = new Wiretap();
        using var game = new GameRig(elsewhere: tap.Endpoint);
        tap.Server = game.Server.Endpoint;
        using var neighbour = new Guest(game.Server, seat: 2) { Patience = TimeSpan.FromSeconds(20) };
        game.Sit();
        var fish = game.Fish.MinBy(fish => fish.GetLockPoint().XY().Length())!;
        var locked = fish.uid;
        game.Host.Click(CameraUtils.WorldPointToScreenPoint(fish.GetLockPoint()), MouseButton.Right);
        game.Until(() => SceneObject.Find("Reticle") is not null);

        tap.Cut();
        game.Settle(() => game.Status?.Contains("Reconnecting") == true);
        game.Until(() => game.IsSeated);
        game.Host.Click(Water);

        Assert.Contains(game.Fish, swimming => swimming.uid == locked);
        Assert.NotNull(SceneObject.Find("Reticle"));
        Assert.Equal(locked, neighbour.Next<RespMSGS2CPlayerShoot>(FunctionId.Shoot).dwTimelineId);
    }

    /// <remarks>The server hangs up on the shot, and seats the player again among fish of the same ids, of this kind.</remarks>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void After_a_reconnect_the_lock_comes_back_only_to_a_fish_of_its_id_and_kind(int kindAfter, bool locksAgain)
    {
        using var server = FakeServer.HangingUpOnShots(Among(1), Among(kindAfter));
        using var game = new GameRig(elsewhere: server.Endpoint);
        game.Sit();
        var fish = game.Fish.Where(fish => fish.IsInScreen()).MinBy(fish => fish.GetLockPoint().XY().Length())!;
        game.Host.Click(CameraUtils.WorldPointToScreenPoint(fish.GetLockPoint()), MouseButton.Right);
        game.Until(() => SceneObject.Find("Reticle") is not null);

        game.Host.Click(Water);
        game.Until(() => game.IsSeated && server.Answered(FunctionId.GameStatus) > 1);
        Assert.Contains(game.Fish, swimming => swimming.uid == fish.uid && swimming.IsInScreen());
        Assert.Equal(locksAgain, SceneObject.Find("Reticle") is not null);
    }

    [Fact]
    public void A_bullet_whose_fish_is_taken_by_another_flies_on_freely()
    {
        using var game = new GameRig();
        game.Sit();
        using var rival = new Guest(game.Server);
        var fish = game.Fish.Where(fish => fish.IsInScreen() && fish.GetLockPoint().Y > 0f).MinBy(fish => fish.score)!;
        game.Host.Click(CameraUtils.WorldPointToScreenPoint(fish.GetLockPoint()), MouseButton.Right);
        game.Host.Click(Water);
        while (rival.Hit(rival.Shoot().nBulletId, fish.uid) is { vecKilledFishes: [], nErrorNo: 0 })
            continue;

        game.Settle(() => SceneObject.Find("Reticle") is null);
        game.Host.Step();
        var change = rival.Next<RespMSGS2CBulletTargetChange>(FunctionId.BulletTarget);
        Assert.Equal((1, 0), (Assert.Single(change.vecBulletIds), change.dwTimelineId));
    }

    [Fact]
    public void A_late_joiner_on_the_far_side_sees_fish_boss_and_shots_turned_round()
    {
        var (near, across) = (Watch(far: false), Watch(far: true));

        Assert.Equal(near.Fish.Keys.Order(), across.Fish.Keys.Order());
        Assert.All(near.Fish, fish => Assert.InRange(Vector2.Distance(fish.Value, -across.Fish[fish.Key]), 0f, 0.3f));
        Assert.InRange(Vector2.Distance(near.Bullet, -across.Bullet), 0f, 0.5f);

        static (Dictionary<int, Vector2> Fish, Vector2 Bullet) Watch(bool far)
        {
            using var game = new GameRig();
            List<Guest> guests = [new(game.Server, seat: 1), new(game.Server, seat: far ? 2 : 3)];
            foreach (var seconds in (int[])[16, 17])
            {
                game.Skip(seconds);
                guests.ForEach(guest =>
                {
                    guest.Beat();
                    guest.Status();
                });
            }

            // Only the client's time passes while it starts, so that both meet the table at the same moment.
            game.Open();
            game.Host.StepUntil(() => game.Server.Accounts.Count > guests.Count, frameTime: 0.005f);
            game.Settle(() => game.IsSeated);
            game.Host.Step();
            Assert.True(Assert.Single(game.Fish, fish => fish.GetComponent<XTimelineBridge>() is not null).IsInScreen());
            Assert.Null(SceneObject.Find("Table/Warning"));

            guests[0].Shoot(x: 100, y: 500);
            game.Settle(() => GameRig.Purse(far ? 3 : 1) == "9,990");
            var places = game.Fish.ToDictionary(fish => fish.uid, fish => fish.Transform.Position.XY());
            var seen = (places, Muzzle(far ? 3 : 1));
            Assert.Empty(game.Host.Errors);
            guests.ForEach(guest => guest.Dispose());
            return seen;
        }

        static Vector2 Muzzle(int view) =>
            SceneObject.Find($"Seat{view}/Taken/Turret")!.Transform.TransformPoint(new Vector3(0f, 400f, 0f)).XY();
    }

    [Fact]
    public void Prizes_of_catches_that_land_together_do_not_cover_each_other()
    {
        using var game = new GameRig();
        game.Sit();
        using var guest = new Guest(game.Server);

        // Two fish that swim side by side, caught while the game stands still, pay out in one go.
        int[] pair = [];
        game.Until(() => (pair = SideBySide(game.Fish, guest.LivingFish())) is [_, _]);
        foreach (var fish in pair)
        {
            while (guest.Hit(guest.Shoot().nBulletId, fish).vecKilledFishes is [])
            {
            }
        }

        game.Until(() => Prizes().Length == 2);
        var popped = game.Host.Runtime.Clock.Time;

        // Once they have popped up to their full size.
        game.Until(() => Boxes() is [{ Width: > 20f }, { Width: > 20f }] && game.Host.Runtime.Clock.Time > popped + 0.5f);
        var (first, second) = (Boxes()[0], Boxes()[1]);
        Assert.False(first.Overlaps(second), $"{first} and {second} overlap.");
        Assert.Empty(game.Host.Errors);

        static Rect[] Boxes() => [.. Prizes().Select(Box)];

        static Rect Box(SceneObject digits)
        {
            var corner = digits.ScreenPoint(0f, 0f);
            return new Rect(corner, digits.ScreenPoint(1f, 1f) - corner);
        }

        static SceneObject[] Prizes() =>
        [
            .. SceneObject.Find("Prizes")!.Transform.Children.ToArray()
                .Where(label => label.Owner.ActiveSelf && label.LocalScale.X > 0f)
                .Select(label => label.Find("Pop/Silver")!.Owner),
        ];

        static int[] SideBySide(XFish[] fish, int[] living)
        {
            var near = from a in fish
                       from b in fish
                       where a.uid < b.uid && living.Contains(a.uid) && living.Contains(b.uid) && a.IsInScreen() && b.IsInScreen()
                       let gap = CameraUtils.WorldPointToUIPoint(a.Transform.Position - b.Transform.Position)
                       where MathF.Abs(gap.X) < 30f && MathF.Abs(gap.Y) < 15f
                       select new[] { a.uid, b.uid };
            return near.FirstOrDefault() ?? [];
        }
    }

    [Fact]
    public void Nothing_but_the_boss_is_multisampled_and_a_rebuilt_table_is_not()
    {
        using var game = new GameRig();
        game.Sit();
        var camera = CameraUtils.GetMainCamera()!;
        static bool IsBoss(XFish fish) => fish.GetComponent<XTimelineBridge>() is not null;
        game.Until(() => game.Fish is [_, ..] && !Array.Exists(game.Fish, IsBoss));
        Assert.False(camera.AllowMsaa);

        game.Until(() => Array.Exists(game.Fish, IsBoss));
        game.Host.Step();
        game.Server.DropAll();
        game.Settle(() => game.Status?.Contains("Reconnecting") == true);
        Assert.False(camera.AllowMsaa);
    }

    [Fact]
    public void A_server_name_that_nobody_knows_is_called_unknown_and_tried_again()
    {
        using var game = new GameRig(address: "nohost.invalid:1");
        game.Open();
        game.Until(() => game.Status == "The server name nohost.invalid is unknown. Still trying...");
        var attempts = game.Host.Lines.Count(line => line.Contains("connect to:nohost.invalid:1"));
        game.Until(() => game.Host.Lines.Count(line => line.Contains("connect to:nohost.invalid:1")) > attempts);
        game.Host.Runtime.Dispose();

        Assert.Contains("It never sat at a table, so there are no shots or coins to count.", game.Host.Lines);
        Assert.DoesNotContain(game.Host.Lines, line => line.StartsWith("shots="));
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void It_waits_for_a_server_and_rebuilds_the_table_when_the_line_or_the_server_fails()
    {
        using var game = new GameRig(autoplay: true);
        game.Server.Dispose();
        game.Open();
        game.Until(() => game.Status?.StartsWith("No server answers") == true);
        game.StartServer();
        game.Until(() => game.IsSeated && game.Server.Accounts[0].Caught > 0 && game.Bullets is not []);

        game.Server.DropAll();
        game.Settle(() => game.Status?.Contains("Reconnecting") == true);
        Assert.Equal((0, 0), (game.Fish.Length, game.Bullets.Length));
        game.Until(() => game.IsSeated);
        game.Settle(() => game.Summary.EndsWith($"coins={Assert.Single(game.Server.Accounts).Coins}"));

        game.Server.Dispose();
        game.Until(() => game.Status is not null);
        game.StartServer();
        using var witness = new Guest(game.Server);
        var first = witness.Status().VecTimeLineInfo;
        game.Until(() => game.IsSeated);
        Assert.Null(game.Status);
        Assert.NotEmpty(game.Fish);
        var timelines = first.Concat(witness.Status().VecTimeLineInfo)
            .Select(line => (line!.TimeLineId, line.FishId, line.PathId));
        Assert.Empty(game.Fish.Select(fish => (fish.uid, fish.fishid, fish.routeid)).Except(timelines));
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void Seated_again_with_coins_that_the_unanswered_shots_do_not_explain_the_table_says_so_with_both_counts()
    {
        // Each shot goes unanswered, for the server hangs up on it: the first time it has taken the shot's 10 coins, the
        // second time it counts coins of its own.
        using var server = FakeServer.HangingUpOnShots(Holding(10_000), Holding(9_990), Holding(13_760));
        using var game = new GameRig(elsewhere: server.Endpoint);
        game.Sit();
        string[] Told() => [.. game.Host.Warnings.Where(line => line.StartsWith("The server counts"))];
        for (var shot = 1; shot <= 2; shot++)
        {
            game.Host.Click(Water);
            game.Until(() => game.IsSeated && server.Answered(FunctionId.GameStatus) > shot);
            Assert.Equal(shot - 1, Told().Length);
        }

        Assert.StartsWith("The server counts 13,760 coins for this player, where 9,990 were shown: ", Assert.Single(Told()));
        var recount = SceneObject.Find("Recount/Text")!.GetComponent<Text>()!;
        Assert.Equal("The server counts 13,760 coins, not the 9,990 shown", recount.Value);
        Assert.Equal("13,760", GameRig.Purse(1));
    }

    /// <remarks>
    /// A shot of 10 coins and its hit on sardines, which pay twice the rate, go unanswered, for the server hangs up on the hit;
    /// it then counts coins that the shot and a catch explain, or just more.
    /// </remarks>
    [Theory]
    [InlineData(10_020, false)]
    [InlineData(10_021, true)]
    public void Coins_that_an_unanswered_hit_may_have_won_are_not_told_as_a_recount_and_one_more_is(long counted, bool told)
    {
        var statuses = 0;
        using var server = new FakeServer(function => function switch
        {
            FunctionId.Join => [ServerFrames.Frame(function, new RespJoinGame { uid = 1, roomId = "1" })],
            FunctionId.GameStatus => [ServerFrames.Frame(function, Among(1, ++statuses == 1 ? 10_000 : counted))],
            FunctionId.Hit => null,
            _ => [],
        });
        using var game = new GameRig(elsewhere: server.Endpoint);
        game.Sit();
        var fish = game.Fish.Where(fish => fish.IsInScreen()).MinBy(fish => fish.GetLockPoint().XY().Length())!;
        game.Host.Click(CameraUtils.WorldPointToScreenPoint(fish.GetLockPoint()), MouseButton.Right);
        game.Host.Click(Water);
        game.Until(() => game.IsSeated && server.Answered(FunctionId.GameStatus) > 1);

        Assert.NotEmpty(server.Received(FunctionId.Hit));
        Assert.Equal(told, game.Host.Warnings.Any(line => line.StartsWith("The server counts")));
    }

    [Fact]
    public void What_a_catch_shows_goes_with_its_table_and_does_not_play_on_over_the_title()
    {
        string[] layers = ["Table/Prizes", "Table/Coins", "Table/Scores", "MapRoot/Effects"];
        using var game = new GameRig(autoplay: true);
        game.Sit();
        game.Until(() => layers.All(layer => Drawn(layer) > 0));

        game.Server.DropAll();
        game.Until(() => SceneObject.Find("Title") is not null);
        Assert.Equal([0, 0, 0, 0], layers.Select(Drawn));

        // The table built anew shows its own catches.
        game.Until(() => game.IsSeated);
        var caught = game.Server.Accounts[0].Caught;
        game.Until(() => game.Server.Accounts[0].Caught > caught && layers.All(layer => Drawn(layer) > 0));
        Assert.Empty(game.Host.Errors);
    }

    /// <summary>How many of the things that a layer holds are on the screen, at a size that can be seen.</summary>
    private static int Drawn(string layer)
    {
        var held = SceneObject.Find(layer)!.Transform;
        return held.SelfAndDescendants().Count(shown => shown != held && shown.Owner.ActiveInHierarchy && HasSize(shown));

        static bool HasSize(Transform shown) => shown.TransformPoint(Vector3.One) != shown.TransformPoint(Vector3.Zero);
    }

    [Fact]
    public void After_a_stall_the_table_is_built_anew_and_a_paid_bullet_is_not_lost()
    {
        using var game = new GameRig();
        game.Sit();
        game.Host.Click(new Vector2(1280f, 80f));
        game.Settle(() => game.Summary.StartsWith("shots=1 "));
        var before = Assert.Single(game.Bullets).GetUID();

        game.Skip(5);
        game.Host.Step(frameTime: 5f);
        game.Settle(() => game.Host.Lines.Count(line => line.StartsWith("Seated")) >= 2);
        Assert.NotEqual(before, Assert.Single(game.Bullets).GetUID());
    }

    [Fact]
    public void The_module_unloads_on_a_restart_and_after_that_and_a_new_scene_the_same_player_comes_back()
    {
        using var game = new GameRig(autoplay: true);
        game.Sit();
        game.Until(() => game.Server.Accounts[0].Caught > 0 && SceneObject.Find("Table/Warning") is not null);
        GameApp.Instance!.CallAfter(0f, GameApp.Instance.Restart);
        game.Until(() => game.Host.Lines.Count(line => line.StartsWith("Seated as")) == 2);
        var caught = game.Server.Accounts[0].Caught;
        game.Until(() => game.Server.Accounts[0].Caught > caught);

        game.Open();
        game.Until(() => game.Host.Lines.Count(line => line.StartsWith("Seated as")) == 3);

        // Each time, the server's count of the player who hung up is what the player finds.
        var left = game.ServerLog.Where(line => line.Contains(" left table ")).Select(line => line.Split(' ')[6]);
        var found = game.Host.Lines.Where(line => line.StartsWith("Seated as")).Select(line => line.Split(' ')[5]);
        Assert.Equal(left, found.Skip(1));
        Assert.Single(game.Server.Accounts);
        Assert.Equal(["unload True ", "unload True "], game.Host.Lines.Where(line => line.StartsWith("unload")));
        Assert.Empty(game.Host.Errors);
    }

    /// <remarks>The player sits beside another, who leaves meanwhile: the table goes with them, and the seat is free.</remarks>
    [Fact]
    public void F2_gives_up_the_seat_first_and_when_the_tool_does_not_come_the_same_player_sits_again_where_it_sat()
    {
        InspectSettings.Instance = new InspectSettings { inspectHost = "http://127.0.0.1:1/Inspect" };
        try
        {
            using var game = new GameRig(autoplay: true);
            using var neighbour = new Guest(game.Server, seat: 1);
            game.Sit();
            game.Until(() => game.Server.Accounts.Any(account => account.Shots > 0));
            game.Host.Send(new InputEvent(InputEventKind.KeyDown) { Key = Key.F2 });
            game.Until(() => game.ServerLog.Any(line => line.StartsWith("Player 2 left table ")));
            neighbour.Send(FunctionId.Leave, new ReqLeaveGame());
            game.Until(() => game.Host.Lines.Count(IsSeated) == 2);

            var left = Assert.Single(game.ServerLog, line => line.StartsWith("Player 2 left table "));
            Assert.EndsWith(": it asked to", left);
            Assert.StartsWith($"Seated as player 2 with {left.Split(' ')[6]} coins", game.Host.Lines.Last(IsSeated));
            Assert.EndsWith(", seat 2", game.ServerLog.Last(line => line.StartsWith("Player 2 sat down ")));
            Assert.Single(game.Host.Warnings, line => line.StartsWith("The inspection tool did not open"));

            // The module was loaded anew, and its count goes on over both connections.
            game.Settle(() => game.Summary == GameRig.SummaryOf(game.Server.Accounts.Single(account => account.PlayerId == 2)));
        }
        finally
        {
            InspectSettings.Instance = null;
        }

        static bool IsSeated(string line) => line.StartsWith("Seated as");
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2400, 1080)]
    public void After_a_resize_the_sea_covers_the_window_and_the_cannon_fires_where_one_points(int width, int height)
    {
        using var game = new GameRig();
        game.Sit();
        game.Host.Runtime.Screen.Resize(width, height);
        game.Run(0.2f);

        var corner = CameraUtils.ScreenPointToWorldPoint(new Vector2(width, height));
        var seabed = SceneObject.Find("Seabed")!;
        var reach = seabed.Transform.TransformPoint(new Vector3(seabed.GetComponent<SpriteRenderer>()!.Sprite!.Bounds.Max, 0f));
        Assert.True(reach.X >= corner.X && reach.Y >= corner.Y);
        Assert.InRange(Vector2.Distance(XRouteUtils.WorldSize, 2f * corner), 0f, 0.01f);

        var aim = new Vector2(width * 0.95f, height * 0.2f);
        game.Host.Send(new InputEvent(InputEventKind.MouseDown) { Position = aim });
        var bullet = Assert.Single(game.Bullets).Transform;
        var wanted = (CameraUtils.ScreenPointToWorldPoint(aim) - bullet.Position.XY()).Normalized();
        Assert.InRange(Vector2.Distance(wanted, bullet.Up.XY()), 0f, 0.01f);
    }

    /// <summary>A seat among fish of one kind, spread along one route, which the server's clock finds on their way.</summary>
    private static RespMSGS2CGameStatus Among(int kind, long coins = 10_000)
    {
        var status = Holding(coins);
        status.dwServerTime = 10_000;
        foreach (var id in Enumerable.Range(1, 5))
        {
            status.VecTimeLineInfo.Add(
                new tagTimeLineInfo { TimeLineId = id, FishId = kind, PathId = 2, BeginTime = id * 1_500, LifeTime = 20f });
        }
        return status;
    }

    private static RespMSGS2CGameStatus Holding(long coins) => new()
    {
        dwPlayerId = 1,
        dwServerTime = 1,
        vecPlayerInfo = { new() { dwPlayerId = 1, nChairId = 1, nFishCoin = coins, nCurrentGunRate = 10 } },
    };
}
