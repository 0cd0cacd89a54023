/*
 * Drives a TableServer through Guest clients and checks replies, notices to the other players, and
 * log lines. The clock is stepped by hand, so limits measured in seconds are reached by advancing
 * it, while the closing and logging that follow run on in real time and are awaited by spinning or
 * retrying. A test uses the server made in the constructor, or starts its own when it needs other
 * limits or a certain seed. These servers share one clock and one log, so an advance moves them
 * together and a count of log lines covers them all.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Shoal.Demo.Tests;

public sealed class TableServerTests : IDisposable
{
    /// <summary>
    /// Both test classes play with this stock. The tests lean on its numbers: a step of 16 seconds
    /// outlasts the longer route's 15, so a fish that was alive before the step is no longer listed
    /// after it.
    /// </summary>
    internal static readonly Stock TwoKinds = new(
        [
            new(1, "Small", "", Odds: 2, Weight: 2, School: 4, Spacing: 0.5f, Routes: [1, 2], BossSeconds: 0f),
            new(2, "Large", "", Odds: 20, Weight: 1, School: 1, Spacing: 0f, Routes: [2], BossSeconds: 0f),
        ],
        new Dictionary<int, float> { [1] = 10f, [2] = 15f });

    /// <summary>
    /// The wording belongs to the protobuf library and is compared with the end of a log line, so a
    /// library release that rewords it breaks the two cases that use it.
    /// </summary>
    private const string NegativeSize =
        "CodedInputStream encountered an embedded string or message which claimed to have negative size";

    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(5);

    private readonly SteppedTime time = new();
    /// <summary>
    /// The server adds lines while a test reads them, hence a concurrent queue. A line may come a
    /// little after the socket closes, so tests that look for one right after a drop have to wait
    /// for it.
    /// </summary>
    private readonly ConcurrentQueue<string> log = [];
    private readonly TableServer server;

    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with a server, a clock and a log of
    /// its own.
    /// </summary>
    public TableServerTests() => server = Start(seed: 7);

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_table_seats_four_and_tells_them_who_comes_and_goes()
    {
        // The wishes are met where they can be: the first guest gets chair 1, the second chair 4
        // as asked, the third finds 4 taken and gets 2, and the fourth asks for a chair that does
        // not exist and gets 3. The fifth opens table 2.
        Guest[] guests = [new(server), new(server, seat: 4), new(server, seat: 4), new(server, seat: 99), new(server)];

        Assert.Equal(["1", "1", "1", "1", "2"], guests.Select(guest => guest.Table));
        Assert.Equal(4, guests[0].Next<NotifyMSGS2CPlayerJoin>(FunctionId.PlayerJoined).tPlayerInfo!.nChairId);
        // The pairs are player and chair, and the status lists them by chair, not by arrival.
        Assert.Equal([(1, 1), (3, 2), (4, 3), (2, 4)], guests[0].Status().vecPlayerInfo.Select(p => (p!.dwPlayerId, p.nChairId)));

        // One guest leaves by message and the next by closing its connection, and the table must
        // hear of both. Ask waits for its reply before the second guest goes, which fixes the
        // order of the two notices.
        guests[1].Ask<RespLeaveGame>(FunctionId.Leave, new ReqLeaveGame());
        guests[2].Dispose();
        Assert.Equal(2, guests[0].Next<NotifyMSGC2SPlayerLeave>(FunctionId.PlayerLeft).dwPlayerId);
        Assert.Equal(3, guests[0].Next<NotifyMSGC2SPlayerLeave>(FunctionId.PlayerLeft).dwPlayerId);
    }

    [Fact]
    public void Players_see_the_same_fish_and_each_others_shots_and_changes()
    {
        using Guest ann = new(server), bob = new(server);
        // The clock stands still between the two readings, so the lists can be compared whole.
        var fish = ann.LivingFish();
        Assert.NotEmpty(fish);
        Assert.Equal(fish, bob.LivingFish());

        ann.Shoot(rate: 50, bullet: 9, x: 100);
        var seen = bob.Next<RespMSGS2CPlayerShoot>(FunctionId.Shoot);
        Assert.Equal(
            (ann.Id, 9, 100, Account.StartingCoins - 50), (seen.dwPlayerId, seen.nBulletId, seen.nPointX, seen.nNewFishIcon));

        // A rate of 7 is not passed on. Bob's next notice about rates must be the one for 100,
        // which proves it without waiting for something that does not come.
        ann.Send(FunctionId.GunRate, new ReqMSGC2SGunRateChange { nNewGunRate = 7 });
        ann.Send(FunctionId.GunRate, new ReqMSGC2SGunRateChange { nNewGunRate = 100 });
        Assert.Equal(100, bob.Next<RespMSGS2CGunRateChange>(FunctionId.GunRate).nNewGunRate);

        // Bullet 8 was never fired, so only 9, which is in flight, comes back to bob. The status
        // then shows that the server keeps the new target.
        ann.Send(FunctionId.BulletTarget, new ReqMSGC2SBulletTargetChange { vecBulletIds = { 8, 9 }, dwTimelineId = fish[0] });
        Assert.Equal([9], bob.Next<RespMSGS2CBulletTargetChange>(FunctionId.BulletTarget).vecBulletIds);
        Assert.Equal(fish[0], Assert.Single(ann.Status().vecBullets)!.dwTimelineId);

        // Five seconds are enough for new fish to be announced, and both players must be told of
        // the same one.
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
        // A fish that has been announced but whose time to begin is still ahead. It must not be
        // open to hits yet.
        var coming = status.VecTimeLineInfo.Last(fish => fish!.BeginTime > status.dwServerTime)!.TimeLineId;

        // The order matters. Naming bullet 2, or bob naming ann's bullet 1, leaves bullet 1
        // unspent, as the NoSuchFish that follows shows. That refusal does spend it, so the same
        // bullet then fails even on a living fish.
        ann.Shoot(bullet: 1);
        Assert.Equal(Refusal.NoSuchBullet, (Refusal)ann.Hit(2, living).nErrorNo);
        Assert.Equal(Refusal.NoSuchBullet, (Refusal)bob.Hit(1, living).nErrorNo);
        Assert.Equal(Refusal.NoSuchFish, (Refusal)ann.Hit(1, coming, 0, -5).nErrorNo);
        Assert.Equal(Refusal.NoSuchBullet, (Refusal)ann.Hit(1, living).nErrorNo);
        Assert.Equal(Refusal.NoSuchFish, (Refusal)ann.Hit(ann.Shoot().nBulletId).nErrorNo);

        // Whether a hit kills is a matter of chance, so ann fires until it does. The clock moves a
        // millisecond a turn: a thousand misses age the fish by one second only, and it does not
        // swim off meanwhile.
        while (ann.Hit(ann.Shoot().nBulletId, living).vecKilledFishes is [])
            time.Advance(0.001);
        Assert.Equal(Refusal.NoSuchFish, (Refusal)bob.Hit(bob.Shoot().nBulletId, living).nErrorNo);

        // A hit made in time may be held back by the line for as long as the server waits for a silent client.
        var leaving = ann.LivingFish()[0];
        // The fish has left the status by now, and yet a hit on it still counts.
        time.Advance(16);
        Assert.DoesNotContain(ann.Status().VecTimeLineInfo, fish => fish!.TimeLineId == leaving);
        Assert.Equal(Refusal.None, (Refusal)ann.Hit(ann.Shoot().nBulletId, leaving).nErrorNo);
        // Without this heartbeat ann would go 46 seconds without one. She has to keep her seat
        // through the next 30, so that the refusal is about the fish and not about a lost
        // connection.
        ann.Beat();
        time.Advance(30);
        Assert.Equal(Refusal.NoSuchFish, (Refusal)ann.Hit(ann.Shoot().nBulletId, leaving).nErrorNo);
    }

    [Fact]
    public void A_refused_shot_costs_nothing()
    {
        using var ann = new Guest(server);
        // Taken at its word, a negative rate would add coins instead of costing them.
        Assert.Equal(Refusal.NoSuchRate, (Refusal)ann.Shoot(rate: -500).nErrorNo);
        for (var i = 0; i < TableRules.MaxBullets; i++)
            ann.Shoot(bullet: 100 + i);

        // With the most bullets in flight, a second bullet 100 breaks two rules, and the answer
        // names the id. A shot with a new id then meets the limit itself.
        Assert.Equal(Refusal.BulletIdInUse, (Refusal)ann.Shoot(bullet: 100).nErrorNo);
        Assert.Equal(Refusal.TooManyBullets, (Refusal)ann.Shoot().nErrorNo);
        // These shots are all refused, and still they use up the pace: sooner or later the answer
        // turns from TooManyBullets to TooFast while the clock stands still.
        Assert.Contains(Refusal.TooFast, Enumerable.Range(0, 100).Select(_ => (Refusal)ann.Shoot().nErrorNo));
        // Only the accepted shots, at the usual rate of 10 coins, have been paid for.
        Assert.Equal(Account.StartingCoins - 10 * TableRules.MaxBullets, server.Accounts[0].Coins);
    }

    [Fact]
    public void A_refused_hit_uses_its_bullet_so_that_thirty_refusals_leave_none_in_flight()
    {
        using var ann = new Guest(server);
        // If a refused hit left its bullet in flight, the shot after this loop would be refused
        // with TooManyBullets.
        for (var i = 0; i < TableRules.MaxBullets; i++)
            Assert.Equal(Refusal.NoSuchFish, (Refusal)ann.Hit(ann.Shoot().nBulletId, -1).nErrorNo);

        Assert.Empty(ann.Status().vecBullets);
        Assert.Equal(Refusal.None, (Refusal)ann.Shoot().nErrorNo);
    }

    [Fact]
    public void One_seed_gives_one_game_and_naming_every_fish_wins_no_more_than_naming_one()
    {
        // The three games run one after another on the shared clock, so the second begins 400
        // seconds later than the first and must still match it win for win.
        var (first, again, other) = (Play(seed: 1), Play(seed: 1), Play(seed: 2));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // 400 shots at 10 coins stake 4000, and the winnings must lie between 3000 and 5000.
        // Paying out for each fish named would go far beyond that. The seed is fixed, so the sum
        // does not vary from run to run.
        Assert.InRange(first.Sum(), 0.75 * 4000, 1.25 * 4000);

        List<long> Play(int seed)
        {
            using var own = Start(seed);
            using var guest = new Guest(own);
            return [.. Enumerable.Range(0, 400).Select(_ =>
            {
                // The game lasts 400 seconds, far longer than a silent client is kept, hence a
                // heartbeat at every turn.
                guest.Beat();
                time.Advance(1);
                return guest.Hit(guest.Shoot().nBulletId, guest.LivingFish()).vecKilledFishes.Sum(fish => fish!.nFishCoin);
            })];
        }
    }

    [Fact]
    public void A_player_who_runs_out_is_topped_up_and_one_who_comes_back_keeps_the_coins()
    {
        // The loop ends at exactly 0 only if the starting coins are a multiple of 500. No hit
        // clears a bullet here, so the number of shots must also stay below TableRules.MaxBullets,
        // with one left for the shot after.
        using var ann = new Guest(server, "ticket");
        for (var i = 0; i < Account.StartingCoins / 500; i++)
            ann.Shoot(rate: 500);
        Assert.Equal(0, server.Accounts[0].Coins);
        // The top-up comes with the next shot and not when the purse runs empty: the account stood
        // at 0 a moment ago, and this shot is paid out of the new coins.
        Assert.Equal(Account.TopUp - 20, ann.Shoot(rate: 20).nNewFishIcon);

        // The same device code joins while ann is still connected. The newcomer takes over her id,
        // seat and coins, her connection is closed, and her bullets in flight are gone.
        using var back = new Guest(server, "ticket");
        ann.AssertDropped();
        var status = back.Status();
        Assert.Equal((ann.Id, Account.TopUp - 20), (back.Id, Assert.Single(status.vecPlayerInfo)!.nFishCoin));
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
        // The bytes go out as they are, without the framing that Guest gives a message. The clock
        // is not moved in this test, so it is the bytes that get the vandal dropped and not a time
        // limit.
        vandal.Send(Convert.FromHexString(bytes));

        vandal.AssertDropped();
        Assert.Equal(vandal.Id, ann.Next<NotifyMSGC2SPlayerLeave>(FunctionId.PlayerLeft).dwPlayerId);
        Assert.Equal(0, ann.Shoot().nErrorNo);
    }

    [Fact]
    public void A_client_that_never_reads_or_falls_silent_is_dropped_and_the_others_play_on()
    {
        using Guest ann = new(server), deaf = new(server), mute = new(server);
        // Deaf asks and never reads, so the replies pile up until the server gives up on it and a
        // later send fails. The bound on the loop only makes the test fail, rather than run on, if
        // that does not happen.
        Assert.Throws<SocketException>(() =>
        {
            for (var i = 0; i < 10_000_000; i++)
                deaf.Send(FunctionId.GameStatus, new ReqMSGC2SGameStatus());
        });
        Assert.Equal(deaf.Id, ann.Next<NotifyMSGC2SPlayerLeave>(FunctionId.PlayerLeft).dwPlayerId);

        time.Advance(20);
        // The server's time is in milliseconds and begins at 1, so 20 seconds make 20,001. This
        // heartbeat also splits the wait: after the next step ann has been silent for 20 seconds
        // and mute for 40, and only mute is dropped.
        Assert.Equal(1 + 20_000, ann.Ask<RespHeartbeat>(FunctionId.Heartbeat, new ReqHeartbeat()).timestamp);
        time.Advance(20);
        mute.AssertDropped();
        Assert.Equal(0, ann.Shoot().nErrorNo);
        Assert.Contains(log, line => line.EndsWith("it does not read"));
    }

    [Fact]
    public void Callers_beyond_the_cap_are_hung_up_on_and_let_in_once_there_is_room()
    {
        using var capped = Start(maxConnections: 2);
        using Guest ann = new(capped), bob = new(capped);
        Assert.True(HangsUpOn(capped));

        bob.Ask<RespLeaveGame>(FunctionId.Leave, new ReqLeaveGame());
        // Leaving the table does not close the connection, and the cap counts connections, so bob
        // has to hang up as well.
        bob.Dispose();
        using var cal = WaitForRoom(() => new Guest(capped));
        Assert.Equal(0, cal.Shoot().nErrorNo);
        // Cal may have been turned away several times while the server was noticing bob's close,
        // and the log still holds one line for all of it.
        Assert.Single(log, line => line.StartsWith("Turning callers away"));
    }

    [Fact]
    public void In_a_full_server_callers_that_have_not_joined_give_way_to_newcomers_the_oldest_first()
    {
        using var full = Start(maxConnections: 8);
        using var ann = new Guest(full);
        var squatters = Squat(full, 7);
        List<Guest> newcomers = [];
        // Ann and seven squatters fill the eight places. Each newcomer sits down and so costs the
        // oldest squatter its place. The youngest must still answer after each turn, which shows
        // that no more than one went, except in the last turn, when it is the one to go.
        for (var oldest = 0; oldest < squatters.Count; oldest++)
        {
            newcomers.Add(new Guest(full));
            squatters[oldest].AssertDropped();
            if (oldest < squatters.Count - 1)
                squatters[^1].Ask<RespHeartbeat>(FunctionId.Heartbeat, new ReqHeartbeat());
        }

        // With every place seated, a caller is turned away, but keeps its pace for when a place comes free.
        for (var call = 0; call < 2 * TableServerOptions.DefaultMaxConnectionsPerAddress; call++)
            Assert.True(HangsUpOn(full, "127.0.0.9"));

        // This guest leaves its table but stays connected. Without a seat it now gives way like a
        // squatter, which makes room for the patient caller.
        newcomers[0].Ask<RespLeaveGame>(FunctionId.Leave, new ReqLeaveGame());
        using var patient = new Guest(full, from: "127.0.0.9");
        newcomers[0].AssertDropped();
        Assert.Equal(0, patient.Shoot().nErrorNo);
        // Seven squatters and one guest gave way, but the log says so once and names none of them
        // as having left without a seat.
        Assert.Single(log, line => line.StartsWith("Letting newcomers in: 8 connections are open"));
        Assert.Single(log, line => line.StartsWith("Turning callers away"));
        Assert.DoesNotContain(log, line => line.Contains("left without a seat"));
        squatters.ForEach(squatter => squatter.Dispose());
        newcomers.ForEach(newcomer => newcomer.Dispose());
    }

    [Fact]
    public void A_player_whose_line_was_cut_gets_back_to_its_table_at_once_though_callers_that_never_join_fill_the_server()
    {
        using var full = Start(maxConnections: 8);
        using Guest ann = new(full, "ann"), bob = new(full);
        var squatters = Squat(full, 6);

        // The server has not noticed that the line is dead.
        using var back = new Guest(full, "ann");
        // The second ann needs a place before she can say who she is, so the oldest squatter goes
        // first. Once she has joined, her old connection goes too. The last squatter still
        // answers, as one place was enough.
        Assert.Equal((ann.Id, ann.Table), (back.Id, back.Table));
        Assert.Equal(0, back.Shoot().nErrorNo);
        ann.AssertDropped();
        squatters[0].AssertDropped();
        squatters[^1].Ask<RespHeartbeat>(FunctionId.Heartbeat, new ReqHeartbeat());
        var replaced = $"A caller from 127.0.0.1:{ann.Port} that had a seat left: it was replaced";
        Assert.True(SpinWait.SpinUntil(() => log.Contains(replaced), 10_000), replaced);
        Assert.DoesNotContain(log, line => line.Contains("left without a seat"));
        squatters.ForEach(squatter => squatter.Dispose());
    }

    [Fact]
    public void Callers_that_leave_without_a_seat_are_named_thirty_a_minute_and_the_rest_counted_in_one_line()
    {
        // A crowd a little short of filling the server, each from an address of its own, dropped in one tick.
        var idlers = Enumerable.Range(0, 40)
            .Select(caller => new Guest(server, joins: false, from: Guest.AddressOf(caller)) { Patience = Wait })
            .ToList();
        // The server must have all forty before the clock moves. A caller let in after the step
        // would have its 15 seconds still ahead and would not be dropped.
        Assert.True(SpinWait.SpinUntil(() => server.OpenConnections == idlers.Count, 10_000));
        time.Advance(16);
        idlers.ForEach(idler => idler.AssertDropped());
        Assert.True(SpinWait.SpinUntil(() => server.OpenConnections == 0, 10_000));
        Assert.Equal(30, log.Count(line => line.EndsWith("left without a seat: it did not join within 15 seconds")));

        // Thirty of the forty were named, so ten are left to count, and the line about them comes
        // once the minute is over. The next caller falls in a new minute and is named again.
        time.Advance(60);
        var counted = "Another 10 callers left without a seat in that minute: the log names 30 a minute";
        Assert.True(SpinWait.SpinUntil(() => log.Contains(counted), 10_000), counted);
        using (var late = new Guest(server, joins: false, from: "127.0.0.5"))
        {
            var named = $"A caller from 127.0.0.5:{late.Port} left without a seat: it hung up";
            late.Dispose();
            Assert.True(SpinWait.SpinUntil(() => log.Contains(named), 10_000), named);
        }

        Assert.Single(log, line => line.StartsWith("Another "));
        idlers.ForEach(idler => idler.Dispose());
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
        // These four take seats, so they are not callers that would give way to others. The
        // address is at its limit of 4 while the server still has 4 of its 8 places free.
        var squatters = Enumerable.Range(0, 4).Select(_ => new Guest(open, from: "127.0.0.3")).ToList();
        squatters.ForEach(squatter => squatter.Beat(0));
        for (var i = 0; i < 3; i++)
            Assert.True(HangsUpOn(open, "127.0.0.3"));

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
        using var open = Start(perAddress: 4);

        // It may call as often as it may be connected at once; each call sits down and leaves, as a flood's does.
        for (var call = 0; call < 4; call++)
        {
            using var caller = new Guest(open, from: "127.0.0.4");
            caller.Ask<RespLeaveGame>(FunctionId.Leave, new ReqLeaveGame());
        }

        // No more than the allowance of four calls is spent, and the clock stands still, so none
        // comes back. Each of the twenty is refused, though the address no longer holds a seat.
        for (var call = 0; call < 20; call++)
            Assert.True(HangsUpOn(open, "127.0.0.4"));

        using var newcomer = new Guest(open, from: "127.0.0.2");
        Assert.Equal(0, newcomer.Shoot().nErrorNo);
        Assert.Single(log, line => line == "Turning callers from 127.0.0.4 away: it calls again faster than a person can");
        // One is taken off for the newcomer's own line, which leaves the four calls that were let
        // in.
        Assert.Equal(4, log.Count(line => line.Contains(" sat down at table ")) - 1);
        time.Advance(1);
        using var later = new Guest(open, from: "127.0.0.4");
        Assert.Equal(0, later.Shoot().nErrorNo);
    }

    [Fact]
    public void A_caller_that_calls_too_fast_is_logged_again_only_once_it_has_called_no_faster_than_a_person_for_a_while()
    {
        using var open = Start(perAddress: 4);
        var tooFast = "Turning callers from 127.0.0.4 away: it calls again faster than a person can";

        // As many calls as it may make at once and one more; then, a second short of calm, as many as its pace lets through
        // and one more; then, calm, the same again.
        Assert.Equal([true, true, true, true, false], Calls(5));
        time.Advance(3.5);
        Assert.Equal([true, true, true, false], Calls(4));
        Assert.Single(log, line => line == tooFast);
        time.Advance(3.5);
        Assert.Equal([true, true, true, true, false], Calls(5));
        Assert.Equal(2, log.Count(line => line == tooFast));

        // Whether each call is let in, each after the last has ended. Another caller's seat then shows that the server has
        // logged all that the calls made it.
        bool[] Calls(int count)
        {
            // ToArray makes the calls happen here, before the other caller connects. That caller
            // comes three times in all, within its own allowance of 4.
            var letIn = Enumerable.Range(0, count).Select(_ => Call()).ToArray();
            using var other = new Guest(open, from: "127.0.0.2");
            return letIn;
        }

        bool Call()
        {
            var caller = new Guest(open, joins: false, from: "127.0.0.4") { Patience = Wait };
            // The port is read while the connection is open, as the log line that Call waits for
            // names it.
            var port = caller.Port;
            using (caller)
            {
                try
                {
                    // A heartbeat is answered without a seat, so a reply shows that the call was
                    // let in. A caller that is turned away finds the connection closed or reset
                    // instead.
                    caller.Ask<RespHeartbeat>(FunctionId.Heartbeat, new ReqHeartbeat());
                }
                catch (Exception turnedAway) when (turnedAway is EndOfStreamException or SocketException)
                {
                    return false;
                }
            }

            // Waiting for this line makes sure the connection no longer counts against the
            // address, so that a later refusal is about pace and not about open connections. Only
            // 11 calls are let in over the test, below the 30 that the log names in a minute.
            var ended = $"A caller from 127.0.0.4:{port} left without a seat: it hung up";
            return SpinWait.SpinUntil(() => log.Contains(ended), 10_000);
        }
    }

    [Theory]
    [InlineData("A2 01 FF FF FF FF 0F", NegativeSize)]
    [InlineData("2A FF FF FF FF 0F", NegativeSize)]
    [InlineData(
        "A2 01 07 0A 03 61 0A 62 12 00 A2 01 08 0A 03 61 0A 62 12 01 62",
        @"An item with the same key has already been added. Key: a\u000Ab")]
    public void A_join_that_does_not_decode_is_named_in_one_line(string body, string reason)
    {
        using var caller = new Guest(server, joins: false) { Patience = TimeSpan.FromSeconds(5) };
        // The frame itself is well formed, so it is the body that fails to decode. Spaces in the
        // test data are only for reading.
        caller.Send(new Message((ushort)FunctionId.Join, Convert.FromHexString(body.Replace(" ", ""))).GetBytes());

        caller.AssertDropped();
        var line = $"left without a seat: its ReqJoinGame does not decode: {reason}";
        Assert.True(SpinWait.SpinUntil(() => log.Any(said => said.EndsWith(line)), 10_000), line);
        Assert.DoesNotContain(log, said => said.Contains('\n'));
    }

    /// <summary>
    /// The limit counts code points, not UTF-16 units or visible characters. 64 fish take 128 units
    /// and pass, while an e with a combining accent counts as two, so 32 of them make 64 and pass
    /// and 33 make 66 and fail.
    /// </summary>
    [Theory]
    [InlineData("a", 64, true)]
    [InlineData("a", 65, false)]
    [InlineData("🐟", 64, true)]
    [InlineData("🐟", 65, false)]
    [InlineData("e\u0301", 32, true)]
    [InlineData("e\u0301", 33, false)]
    [InlineData("", 0, false)]
    public void A_device_code_of_1_to_64_code_points_joins_whatever_the_script(string character, int count, bool joins)
    {
        using var caller = new Guest(server, joins: false) { Patience = Wait };
        // Join throws when the server hangs up instead of seating the caller. Any exception counts
        // as a refusal here, and the log line below pins down the reason.
        var joined = Record.Exception(() => caller.Join(string.Concat(Enumerable.Repeat(character, count)))) is null;

        Assert.Equal(joins, joined);
        if (!joins)
        {
            var line = "left without a seat: it joined without a usable device code";
            Assert.True(SpinWait.SpinUntil(() => log.Any(said => said.EndsWith(line)), 10_000), line);
        }
    }

    [Fact]
    public void A_fish_table_that_names_a_missing_route_is_refused_with_its_path()
    {
        using var content = new TempFolder();
        // The route table is valid but empty, so route 9 is missing and the fault must name the
        // fish table, where the mistake shows.
        content.Write(TableRules.RouteTablePath, "[]");
        content.Write(TableRules.FishTablePath, """[{"id": 3, "name": "", "template": "", "odds": 2, "routes": [9]}]""");

        var fault = Assert.Throws<InvalidDataException>(() => Stock.Load(content.Path));
        Assert.StartsWith($"{TableRules.FishTablePath}: Fish 3", fault.Message);
    }

    /// <remarks>The connection that made room may not have ended yet.</remarks>
    private static Guest WaitForRoom(Func<Guest> call) => Bounded.Retry(call, fault => fault is EndOfStreamException);

    /// <summary>Callers that connect, each from an address of its own, and never join; the first sends half a header.</summary>
    private static List<Guest> Squat(TableServer server, int count)
    {
        // ToList connects the callers at once and in order, so the first in the list is the oldest
        // and the last the youngest, as the tests assume. Separate addresses keep the limit per
        // address out of play.
        var squatters = Enumerable.Range(0, count)
            .Select(caller => new Guest(server, joins: false, from: Guest.AddressOf(caller)) { Patience = Wait })
            .ToList();
        // Having begun a message does not spare a caller: the tests expect this one to give way
        // first.
        squatters[0].Send([0]);
        return squatters;
    }

    /// <summary>
    /// The caller owns the server and has to dispose of it. It runs on the clock and log of this
    /// test instance, whatever the other settings.
    /// </summary>
    private TableServer Start(
        int seed = 0,
        int maxConnections = TableServerOptions.DefaultMaxConnections,
        int perAddress = TableServerOptions.DefaultMaxConnectionsPerAddress) =>
        new(new TableServerOptions(TwoKinds)
        {
            Seed = seed,
            Time = time,
            MaxConnections = maxConnections,
            MaxConnectionsPerAddress = perAddress,
            Log = log.Enqueue,
        });

    /// <summary>Whether a call from the address is hung up on before the caller has said anything.</summary>
    private static bool HangsUpOn(TableServer server, string from = "127.0.0.1")
    {
        // A bare socket, as the caller must not say anything first. If the server neither closes
        // nor sends, Receive throws after 10 seconds, so a connection that is kept open fails the
        // test with an exception rather than with false.
        using var caller = new Socket(SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = 10_000 };
        // Binding to a chosen loopback address makes the server see the call as coming from there,
        // and port 0 lets the system pick a free port.
        caller.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        caller.Connect(IPAddress.Loopback, server.Endpoint.Port);
        // Receive gives 0 only when the other side has closed the connection in good order.
        return caller.Receive(new byte[1]) == 0;
    }
}
