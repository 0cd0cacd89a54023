using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Shoal.Demo.Tests;

public sealed class TableServerTests : IDisposable
{
    internal static readonly Stock TwoKinds = new(
        [
            new(1, "Small", "", Odds: 2, Weight: 2, School: 4, Spacing: 0.5f, Routes: [1, 2], BossSeconds: 0f),
            new(2, "Large", "", Odds: 20, Weight: 1, School: 1, Spacing: 0f, Routes: [2], BossSeconds: 0f),
        ],
        new Dictionary<int, float> { [1] = 10f, [2] = 15f });

    private readonly SteppedTime time = new();
    private readonly ConcurrentQueue<string> log = [];
    private readonly TableServer server;

    public TableServerTests() => server = Start(seed: 7);

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_table_seats_four_and_tells_them_who_comes_and_goes()
    {
        Guest[] guests = [new(server), new(server, seat: 4), new(server, seat: 4), new(server, seat: 99), new(server)];

        Assert.Equal(["1", "1", "1", "1", "2"], guests.Select(guest => guest.Table));
        Assert.Equal(4, guests[0].Next<NotifyMSGS2CPlayerJoin>(FunctionId.PlayerJoined).tPlayerInfo!.nChairId);
        Assert.Equal([(1, 1), (3, 2), (4, 3), (2, 4)], guests[0].Status().vecPlayerInfo.Select(p => (p!.dwPlayerId, p.nChairId)));

        guests[1].Ask<RespLeaveGame>(FunctionId.Leave, new ReqLeaveGame());
        guests[2].Dispose();
        Assert.Equal(2, guests[0].Next<NotifyMSGC2SPlayerLeave>(FunctionId.PlayerLeft).dwPlayerId);
        Assert.Equal(3, guests[0].Next<NotifyMSGC2SPlayerLeave>(FunctionId.PlayerLeft).dwPlayerId);
    }

    [Fact]
    public void Players_see_the_same_fish_and_each_others_shots_and_changes()
    {
        using Guest ann = new(server), bob = new(server);
        var fish = ann.LivingFish();
        Assert.NotEmpty(fish);
        Assert.Equal(fish, bob.LivingFish());

        ann.Shoot(rate: 50, bullet: 9, x: 100);
        var seen = bob.Next<RespMSGS2CPlayerShoot>(FunctionId.Shoot);
        Assert.Equal((ann.Id, 9, 100, Account.Grant - 50), (seen.dwPlayerId, seen.nBulletId, seen.nPointX, seen.nNewFishIcon));

        ann.Send(FunctionId.GunRate, new ReqMSGC2SGunRateChange { nNewGunRate = 7 });
        ann.Send(FunctionId.GunRate, new ReqMSGC2SGunRateChange { nNewGunRate = 100 });
        Assert.Equal(100, bob.Next<RespMSGS2CGunRateChange>(FunctionId.GunRate).nNewGunRate);

        ann.Send(FunctionId.BulletTarget, new ReqMSGC2SBulletTargetChange { vecBulletIds = { 8, 9 }, dwTimelineId = fish[0] });
        Assert.Equal([9], bob.Next<RespMSGS2CBulletTargetChange>(FunctionId.BulletTarget).vecBulletIds);
        Assert.Equal(fish[0], Assert.Single(ann.Status().vecBullets)!.dwTimelineId);

        time.Advance(5);
        Assert.Equal(NextAnnounced(ann), NextAnnounced(bob));

        static int NextAnnounced(Guest guest) => guest.Next<NotifyTimeLine>(FunctionId.Timeline).VecTimeLineInfo[0]!.TimeLineId;
    }

    [Fact]
    public void A_hit_needs_an_unused_bullet_of_ones_own_and_a_living_fish()
    {
        using Guest ann = new(server), bob = new(server);
        var status = ann.Status();
        var living = ann.LivingFish()[0];
        var coming = status.VecTimeLineInfo.Last(fish => fish!.BeginTime > status.dwServerTime)!.TimeLineId;

        ann.Shoot(bullet: 1);
        Assert.Equal(Refusal.NoSuchBullet, (Refusal)ann.Hit(2, living).nErrorNo);
        Assert.Equal(Refusal.NoSuchBullet, (Refusal)bob.Hit(1, living).nErrorNo);
        Assert.Equal(Refusal.NoSuchFish, (Refusal)ann.Hit(1, coming, 0, -5).nErrorNo);
        Assert.Equal(Refusal.NoSuchBullet, (Refusal)ann.Hit(1, living).nErrorNo);
        Assert.Equal(Refusal.NoSuchFish, (Refusal)ann.Hit(ann.Shoot().nBulletId).nErrorNo);

        while (ann.Hit(ann.Shoot().nBulletId, living).vecKilledFishes is [])
            time.Advance(0.001);
        Assert.Equal(Refusal.NoSuchFish, (Refusal)bob.Hit(bob.Shoot().nBulletId, living).nErrorNo);

        // A hit made in time may be held back by the line for as long as the server waits for a silent client.
        var leaving = ann.LivingFish()[0];
        time.Advance(16);
        Assert.DoesNotContain(ann.Status().VecTimeLineInfo, fish => fish!.TimeLineId == leaving);
        Assert.Equal(Refusal.None, (Refusal)ann.Hit(ann.Shoot().nBulletId, leaving).nErrorNo);
        ann.Beat();
        time.Advance(30);
        Assert.Equal(Refusal.NoSuchFish, (Refusal)ann.Hit(ann.Shoot().nBulletId, leaving).nErrorNo);
    }

    [Fact]
    public void A_refused_shot_costs_nothing()
    {
        using var ann = new Guest(server);
        Assert.Equal(Refusal.NoSuchRate, (Refusal)ann.Shoot(rate: -500).nErrorNo);
        for (var i = 0; i < TableRules.MaxBullets; i++)
            ann.Shoot(bullet: 100 + i);

        Assert.Equal(Refusal.BulletIdInUse, (Refusal)ann.Shoot(bullet: 100).nErrorNo);
        Assert.Equal(Refusal.TooManyBullets, (Refusal)ann.Shoot().nErrorNo);
        Assert.Contains(Refusal.TooFast, Enumerable.Range(0, 100).Select(_ => (Refusal)ann.Shoot().nErrorNo));
        Assert.Equal(Account.Grant - 10 * TableRules.MaxBullets, server.Accounts[0].Coins);
    }

    [Fact]
    public void A_refused_hit_uses_its_bullet_so_that_thirty_refusals_leave_none_in_flight()
    {
        using var ann = new Guest(server);
        for (var i = 0; i < TableRules.MaxBullets; i++)
            Assert.Equal(Refusal.NoSuchFish, (Refusal)ann.Hit(ann.Shoot().nBulletId, -1).nErrorNo);

        Assert.Empty(ann.Status().vecBullets);
        Assert.Equal(Refusal.None, (Refusal)ann.Shoot().nErrorNo);
    }

    [Fact]
    public void One_seed_gives_one_game_and_naming_every_fish_wins_no_more_than_naming_one()
    {
        var (first, again, other) = (Play(seed: 1), Play(seed: 1), Play(seed: 2));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.InRange(first.Sum(), 0.75 * 4000, 1.25 * 4000);

        List<long> Play(int seed)
        {
            using var own = Start(seed);
            using var guest = new Guest(own);
            return [.. Enumerable.Range(0, 400).Select(_ =>
            {
                guest.Beat();
                time.Advance(1);
                return guest.Hit(guest.Shoot().nBulletId, guest.LivingFish()).vecKilledFishes.Sum(fish => fish!.nFishCoin);
            })];
        }
    }

    [Fact]
    public void A_player_who_runs_out_is_topped_up_and_one_who_comes_back_keeps_the_coins()
    {
        using var ann = new Guest(server, "ticket");
        for (var i = 0; i < Account.Grant / 500; i++)
            ann.Shoot(rate: 500);
        Assert.Equal(0, server.Accounts[0].Coins);
        Assert.Equal(Account.Grant - 20, ann.Shoot(rate: 20).nNewFishIcon);

        using var back = new Guest(server, "ticket");
        ann.AssertDropped();
        var status = back.Status();
        Assert.Equal((ann.Id, Account.Grant - 20), (back.Id, Assert.Single(status.vecPlayerInfo)!.nFishCoin));
        Assert.Empty(status.vecBullets);
    }

    [Theory]
    [InlineData("0000")]
    [InlineData("0003FF")]
    [InlineData("000A0700000000000003")]
    [InlineData("000A0000000000007777")]
    [InlineData("000A0000000000000001")]
    [InlineData("000C000000000000000B1A7F")]
    [InlineData("0FA00000000000000014")] // the header of a server's notice, whose body need not come
    public void A_client_that_sends_rubbish_is_dropped_and_the_others_play_on(string bytes)
    {
        using Guest ann = new(server), vandal = new(server) { Patience = TimeSpan.FromSeconds(5) };
        vandal.Send(Convert.FromHexString(bytes));

        vandal.AssertDropped();
        Assert.Equal(vandal.Id, ann.Next<NotifyMSGC2SPlayerLeave>(FunctionId.PlayerLeft).dwPlayerId);
        Assert.Equal(0, ann.Shoot().nErrorNo);
    }

    [Fact]
    public void A_client_that_never_reads_or_falls_silent_is_dropped_and_the_others_play_on()
    {
        using Guest ann = new(server), deaf = new(server), mute = new(server);
        Assert.Throws<SocketException>(() =>
        {
            for (var i = 0; i < 10_000_000; i++)
                deaf.Send(FunctionId.GameStatus, new ReqMSGC2SGameStatus());
        });
        Assert.Equal(deaf.Id, ann.Next<NotifyMSGC2SPlayerLeave>(FunctionId.PlayerLeft).dwPlayerId);

        time.Advance(20);
        Assert.Equal(1 + 20_000, ann.Ask<RespHeartbeat>(FunctionId.Heartbeat, new ReqHeartbeat()).timestamp);
        time.Advance(20);
        mute.AssertDropped();
        Assert.Equal(0, ann.Shoot().nErrorNo);
        Assert.Contains(log, line => line.EndsWith("it does not read"));
    }

    [Fact]
    public void Callers_beyond_the_cap_are_hung_up_on_and_let_in_once_there_is_room()
    {
        using var capped = new TableServer(
            new TableServerOptions(TwoKinds) { Time = time, MaxConnections = 2, Log = log.Enqueue });
        using Guest ann = new(capped), bob = new(capped);
        using (var turnedAway = new Socket(SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = 10_000 })
        {
            turnedAway.Connect(capped.Endpoint);
            Assert.Equal(0, turnedAway.Receive(new byte[1]));
        }

        bob.Ask<RespLeaveGame>(FunctionId.Leave, new ReqLeaveGame());
        bob.Dispose();
        using var cal = WaitForRoom(() => new Guest(capped));
        Assert.Equal(0, cal.Shoot().nErrorNo);
        Assert.Single(log, line => line.StartsWith("Turning callers away"));
    }

    [Fact]
    public void One_address_holds_only_so_many_connections_and_a_newcomer_from_another_finds_a_seat()
    {
        // Listening on every address, as for play over a network, an IPv4 caller counts by its own address.
        using var open = new TableServer(new TableServerOptions(TwoKinds)
        {
            Endpoint = new(IPAddress.IPv6Any, 0),
            Time = time,
            MaxConnections = 8,
            MaxConnectionsPerAddress = 4,
            Log = log.Enqueue,
        });
        var squatters = Enumerable.Range(0, 4).Select(_ => new Guest(open, from: "127.0.0.3")).ToList();
        squatters.ForEach(squatter => squatter.Beat(0));
        for (var i = 0; i < 3; i++)
        {
            using var more = new Socket(SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = 10_000 };
            more.Bind(new IPEndPoint(IPAddress.Parse("127.0.0.3"), 0));
            more.Connect(IPAddress.Loopback, open.Endpoint.Port);
            Assert.Equal(0, more.Receive(new byte[1]));
        }

        using var newcomer = new Guest(open, from: "127.0.0.2");
        Assert.Equal(0, newcomer.Shoot().nErrorNo);
        Assert.Single(log, line => line == "Turning callers from 127.0.0.3 away: it holds the most connections allowed");
        squatters.ForEach(squatter => squatter.Dispose());
        // It has called as often as it may at once, and may call once more a second later.
        time.Advance(1);
        using var back = WaitForRoom(() => new Guest(open, from: "127.0.0.3"));
        Assert.Equal(0, back.Shoot().nErrorNo);
    }

    [Fact]
    public void A_caller_that_calls_again_faster_than_a_person_can_is_turned_away_with_one_line_and_others_still_get_in()
    {
        using var open = new TableServer(new TableServerOptions(TwoKinds)
        {
            Time = time,
            MaxConnectionsPerAddress = 4,
            Log = log.Enqueue,
        });

        // It may call as often as it may be connected at once; each call sits down and leaves, as a flood's does.
        for (var call = 0; call < 4; call++)
        {
            using var caller = new Guest(open, from: "127.0.0.4");
            caller.Ask<RespLeaveGame>(FunctionId.Leave, new ReqLeaveGame());
        }

        for (var call = 0; call < 20; call++)
        {
            using var tooSoon = new Socket(SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = 10_000 };
            tooSoon.Bind(new IPEndPoint(IPAddress.Parse("127.0.0.4"), 0));
            tooSoon.Connect(open.Endpoint);
            Assert.Equal(0, tooSoon.Receive(new byte[1]));
        }

        using var newcomer = new Guest(open, from: "127.0.0.2");
        Assert.Equal(0, newcomer.Shoot().nErrorNo);
        Assert.Single(log, line => line == "Turning callers from 127.0.0.4 away: it calls again faster than a person can");
        Assert.Equal(4, log.Count(line => line.Contains(" sat down at table ")) - 1);
        time.Advance(1);
        using var later = new Guest(open, from: "127.0.0.4");
        Assert.Equal(0, later.Shoot().nErrorNo);
    }

    [Theory]
    [InlineData(
        "2A FF FF FF FF 0F",
        "CodedInputStream encountered an embedded string or message which claimed to have negative size")]
    [InlineData("A2 01 06 0A 01 61 12 01 61 A2 01 06 0A 01 61 12 01 62", "Protocol message gave one key twice in a map")]
    public void A_join_that_does_not_decode_is_named_in_the_servers_own_words(string body, string reason)
    {
        using var caller = new Guest(server, joins: false) { Patience = TimeSpan.FromSeconds(5) };
        caller.Send(new Message((ushort)FunctionId.Join, Convert.FromHexString(body.Replace(" ", ""))).GetBytes());

        caller.AssertDropped();
        var line = $"left without a seat: its ReqJoinGame does not decode: {reason}";
        Assert.True(SpinWait.SpinUntil(() => log.Any(said => said.EndsWith(line)), 10_000), line);
        Assert.DoesNotContain(log, said => said.Contains('\n'));
    }

    [Fact]
    public void A_fish_table_that_names_a_missing_route_is_refused_with_its_path()
    {
        using var content = new TempFolder();
        content.Write(TableRules.RouteTablePath, "[]");
        content.Write(TableRules.FishTablePath, """[{"id": 3, "name": "", "template": "", "odds": 2, "routes": [9]}]""");

        var fault = Assert.Throws<InvalidDataException>(() => Stock.Load(content.Path));
        Assert.StartsWith($"{TableRules.FishTablePath}: Fish 3", fault.Message);
    }

    /// <remarks>The connection that made room may not have ended yet.</remarks>
    private static Guest WaitForRoom(Func<Guest> call) => Bounded.Retry(call, fault => fault is EndOfStreamException);

    private TableServer Start(int seed) => new(new TableServerOptions(TwoKinds) { Seed = seed, Time = time, Log = log.Enqueue });
}
