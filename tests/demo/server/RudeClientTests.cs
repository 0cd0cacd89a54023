using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Shoal.Demo.Tests;

/// <summary>
/// The server under honest play, while one client breaks the rules or keeps them in a way of its own. The honest players
/// keep their seats and their coins whatever it does.
/// </summary>
public sealed class RudeClientTests : IDisposable
{
    private const double Step = 0.05;
    private const int RoundsPerSecond = 20;
    private const int MaxConnections = 8;

    /// <summary>How often one connection may join in quick succession.</summary>
    private const int JoinsPerConnection = 3;

    /// <summary>How many newcomers one table seats in quick succession.</summary>
    private const int NewcomersAtOnce = 16;

    private readonly SteppedTime time = new();
    private readonly ConcurrentQueue<string> log = [];
    private readonly TableServer server;
    private readonly List<Honest> players = [];

    public RudeClientTests()
    {
        server = new(new TableServerOptions(TableServerTests.TwoKinds)
        {
            Seed = 3,
            Time = time,
            Log = log.Enqueue,
            MaxConnections = MaxConnections,
        });
        players.AddRange([new(new Guest(server)), new(new Guest(server)), new(new Guest(server))]);
    }

    /// <summary>How a client treats the heartbeat and what comes back.</summary>
    public enum Habit
    {
        /// <summary>Reads every reply, and gives back 0 each time, as a first heartbeat does.</summary>
        ReadsAndGivesBackNothing,

        /// <summary>Reads only every ten seconds, as over a line that stalls for as long as the client bears it.</summary>
        ReadsEveryTenSeconds,

        /// <summary>Reads and gives back what it read for two seconds, then reads no more.</summary>
        StopsReading,

        /// <summary>The same, but gives back 0 throughout, so only its frames that cannot leave tell.</summary>
        StopsReadingAndGivesBackNothing,

        /// <summary>Gives back a time later than any reply.</summary>
        Lies,
    }

    public void Dispose()
    {
        players.ForEach(player => player.Guest.Dispose());
        server.Dispose();
    }

    [Fact]
    public void A_client_that_sends_rubbish_is_dropped_before_the_clock_moves_and_its_seat_is_free_again()
    {
        foreach (var seed in new[] { 1, 2, 3, 4, 5 })
        {
            var rubbish = new byte[64];
            new Random(seed).NextBytes(rubbish);
            using var vandal = new Guest(server) { Patience = TimeSpan.FromSeconds(5) };
            var seat = SeatOf(vandal);
            PlayRound();
            vandal.Send(rubbish);

            vandal.AssertDropped();
            Assert.Contains(": it sent", LeaveOf(vandal));
            using var next = new Guest(server);
            Assert.Equal(seat, SeatOf(next));
            PlayRound();
            next.Ask<RespLeaveGame>(FunctionId.Leave, new ReqLeaveGame());
        }

        AssertCoinsAgree();
    }

    [Theory]
    [InlineData(Habit.ReadsAndGivesBackNothing, 0, null, 0)]
    [InlineData(Habit.ReadsEveryTenSeconds, 4096, null, 0)]
    [InlineData(Habit.StopsReading, 81920, "it does not read", 20)]
    [InlineData(Habit.StopsReadingAndGivesBackNothing, 4096, "it does not read", 45)]
    [InlineData(Habit.Lies, 0, "its heartbeat gave back a time that the server never sent", 0)]
    public void A_client_is_judged_by_what_it_reads_and_what_its_heartbeat_says(
        Habit habit, int receiveBuffer, string? fault, int withinSeconds)
    {
        using var odd = new Guest(server, receiveBuffer: receiveBuffer) { Patience = TimeSpan.FromSeconds(5) };
        var seat = SeatOf(odd);

        // Longer than the server waits for anything, unless the client is dropped first.
        for (var round = 0; !HasLeft(odd) && round < 45 * RoundsPerSecond; round++)
        {
            var second = round / RoundsPerSecond;
            var reads = habit switch
            {
                Habit.ReadsEveryTenSeconds => round % (10 * RoundsPerSecond) == 0,
                Habit.StopsReading or Habit.StopsReadingAndGivesBackNothing => second < 2,
                _ => true,
            };
            if (reads && habit is Habit.ReadsEveryTenSeconds)
                odd.CatchUp();
            else if (reads)
                odd.ReadAll();
            if (round % RoundsPerSecond == 0)
                odd.Beat(habit switch
                {
                    Habit.ReadsAndGivesBackNothing or Habit.StopsReadingAndGivesBackNothing => 0,
                    Habit.Lies => 1_000_000_000,
                    _ => null,
                });
            PlayRound();
        }

        if (fault is null)
        {
            Assert.False(HasLeft(odd));
            Assert.Contains(odd.Status().vecPlayerInfo, player => player!.dwPlayerId == odd.Id);
        }
        else
        {
            Assert.Equal($"Player {odd.Id} left table 1 with {Account.StartingCoins} coins: {fault}", LeaveOf(odd));
            Assert.InRange(Now, 0, 2 + withinSeconds);
            odd.AssertDropped();
            using var next = new Guest(server);
            Assert.Equal(seat, SeatOf(next));
        }

        PlayRound();
        AssertCoinsAgree();
    }

    [Theory]
    [InlineData(false, "it joined and left faster than a person can")]
    [InlineData(true, "it joined and left faster than a person can")]
    [InlineData(null, "it sent function Join, which a seated player does not")]
    public void A_connection_that_comes_and_goes_faster_than_a_person_is_dropped_after_a_few_notices(
        bool? newNames, string fault)
    {
        using var flood = new Guest(server, "flood") { Patience = TimeSpan.FromSeconds(5) };
        var pairs = Enumerable.Range(0, 1_000).SelectMany(made => newNames is null
            ? [Frame(FunctionId.Join, new ReqJoinGame { deviceCode = "flood" })]
            : (byte[][])
            [
                Frame(FunctionId.Leave, new ReqLeaveGame()),
                Frame(FunctionId.Join, new ReqJoinGame { deviceCode = newNames.Value ? $"flood {made}" : "flood" }),
            ]);
        flood.Send([.. pairs.SelectMany(frame => frame)]);
        PlayRound();

        flood.AssertDropped();
        Assert.Equal(1, LinesSoon(1, line => line.EndsWith(fault)));
        var seated = log.Count(line => line.Contains(" sat down at table 1"));
        Assert.InRange(seated, 0, players.Count + JoinsPerConnection);
        PlayRound();
        AssertCoinsAgree();
    }

    [Fact]
    public void Connections_that_take_turns_at_a_seat_make_the_table_hear_of_a_newcomer_a_second_after_a_few()
    {
        for (var caller = 0; caller < 40; caller++)
        {
            using var flood = new Guest(server, joins: false, from: Guest.AddressOf(caller));
            for (var i = 0; i < JoinsPerConnection; i++)
            {
                flood.Join($"flood {caller}.{i}");
                flood.Ask<RespLeaveGame>(FunctionId.Leave, new ReqLeaveGame());
            }
        }

        Assert.Equal(NewcomersAtOnce, log.Count(line => line.Contains(" sat down at table 1,")));
        time.Advance(1);
        using (var late = new Guest(server))
            Assert.Equal("1", late.Table);
        PlayRound();
        AssertCoinsAgree();
    }

    [Fact]
    public void Callers_that_do_not_sit_down_are_closed_after_15_seconds_and_a_heartbeat_keeps_none_of_them()
    {
        // With the three players and the one who leaves, these fill the server.
        var idlers = Enumerable.Range(0, MaxConnections - players.Count - 1)
            .Select(_ => new Guest(server, joins: false))
            .ToList();
        using var leaver = new Guest(server);
        leaver.Ask<RespLeaveGame>(FunctionId.Leave, new ReqLeaveGame());

        for (var round = 0; round < 16 * RoundsPerSecond; round++)
        {
            if (round % (2 * RoundsPerSecond) == 0)
                idlers.ForEach(idler => idler.Beat());
            PlayRound();
        }

        idlers.ForEach(idler => idler.AssertDropped());
        leaver.AssertDropped();
        var unjoined = new Regex("^A caller from .+:[0-9]+ left without a seat: it did not join within 15 seconds$");
        Assert.Equal(idlers.Count, LinesSoon(idlers.Count, unjoined.IsMatch));
        Assert.Equal(1, LinesSoon(1, line => line.EndsWith("left without a seat: it stayed on after it had left its table")));
        using var newcomer = new Guest(server);
        PlayRound();
        Assert.Equal(0, newcomer.Shoot().nErrorNo);
        idlers.ForEach(idler => idler.Dispose());
        AssertCoinsAgree();
    }

    [Fact]
    public void Joins_under_made_up_names_are_forgotten_first_and_only_so_many_are_kept()
    {
        using (var dan = new Guest(server, "dan"))
        {
            dan.Shoot(rate: 50);
            dan.Ask<RespLeaveGame>(FunctionId.Leave, new ReqLeaveGame());
        }

        // Each name is a player of its own, who leaves at once without firing. A connection may join only a few times.
        for (var made = 0; made < TableServer.MaxAbsentPlayers + 50; made += JoinsPerConnection)
        {
            MakeUp(made);
            if (made % 100 == 0)
                PlayRound();
        }

        Assert.InRange(server.Accounts.Count, 0, TableServer.MaxAbsentPlayers + players.Count + 1);
        using var back = new Guest(server, "dan");
        var purse = back.Status().vecPlayerInfo.Single(player => player!.dwPlayerId == back.Id)!.nFishCoin;
        Assert.Equal(Account.StartingCoins - 50, purse);
        Assert.Equal(4, back.Id);
        PlayRound();
        AssertCoinsAgree();
    }

    private double Now { get; set; }

    /// <summary>Joins under made-up names from one connection, and leaves each time.</summary>
    /// <remarks>The last faker's connection may not have ended yet, and it tries again then.</remarks>
    private void MakeUp(int first) => Bounded.Retry(() =>
    {
        using var faker = new Guest(server, joins: false, from: Guest.AddressOf(first / JoinsPerConnection));
        for (var i = 0; i < JoinsPerConnection; i++)
        {
            faker.Join($"fake {first + i}");
            faker.Ask<RespLeaveGame>(FunctionId.Leave, new ReqLeaveGame());
        }

        return true;
    }, closed => closed is EndOfStreamException or SocketException);

    private void PlayRound()
    {
        foreach (var player in players)
            player.Play();
        time.Advance(Step);
        Now += Step;
    }

    private void AssertCoinsAgree()
    {
        var accounts = server.Accounts.ToDictionary(account => account.PlayerId, account => account.Coins);
        Assert.All(players, player => Assert.Equal(accounts[player.Guest.Id], player.Coins));
        Assert.All(players, player => Assert.True(player.Shots > 0));
        Assert.All(players, player => Assert.False(HasLeft(player.Guest)));
    }

    private bool HasLeft(Guest guest) => log.Any(line => line.StartsWith($"Player {guest.Id} left"));

    /// <summary>The line that the server logs when the guest leaves, which comes just after its socket closes.</summary>
    private string LeaveOf(Guest guest)
    {
        string? line = null;
        SpinWait.SpinUntil(
            () => (line = log.FirstOrDefault(line => line.StartsWith($"Player {guest.Id} left"))) is not null, 10_000);
        return line ?? "";
    }

    /// <summary>How many lines match, once as many as expected have come or they are late; a line follows a close.</summary>
    private int LinesSoon(int expected, Func<string, bool> match)
    {
        SpinWait.SpinUntil(() => log.Count(match) >= expected, 10_000);
        return log.Count(match);
    }

    private static byte[] Frame(FunctionId function, IMessage message) =>
        new Message((ushort)function, ProtoHelper.Encode(message)).GetBytes();

    private static int SeatOf(Guest guest)
    {
        var status = guest.Status();
        return status.vecPlayerInfo.Single(player => player!.dwPlayerId == guest.Id)!.nChairId;
    }

    /// <summary>
    /// Shoots and reports a hit at every turn, sends a heartbeat every second, and keeps the balance that the server tells
    /// it.
    /// </summary>
    private sealed class Honest(Guest guest)
    {
        private int[] fish = [];
        private int turns;

        public Guest Guest => guest;

        public long Coins { get; private set; } = Account.StartingCoins;

        public int Shots { get; private set; }

        public void Play()
        {
            if (turns++ % RoundsPerSecond == 0)
            {
                fish = guest.LivingFish();
                guest.Beat();
            }

            var shot = guest.Shoot();
            Coins = shot.nNewFishIcon;
            Shots += shot.nErrorNo == 0 ? 1 : 0;
            if (shot.nErrorNo == 0)
                Coins = guest.Hit(shot.nBulletId, fish.Length > 0 ? fish[turns % fish.Length] : 0).dwNewFishCoin;
        }
    }
}
