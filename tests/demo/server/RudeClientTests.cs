using System.Collections.Concurrent;

namespace Shoal.Demo.Tests;

/// <summary>The server under honest play, while one client breaks the rules.</summary>
public sealed class RudeClientTests : IDisposable
{
    private const double Step = 0.05;

    private readonly SteppedTime time = new();
    private readonly ConcurrentQueue<string> log = [];
    private readonly TableServer server;
    private readonly List<Honest> players = [];

    public RudeClientTests()
    {
        server = new(new TableServerOptions(TableServerTests.TwoKinds) { Seed = 3, Time = time, Log = log.Enqueue });
        players.AddRange([new(new Guest(server)), new(new Guest(server)), new(new Guest(server))]);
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
    [InlineData(4096)] // a small one, which the system fills soonest
    [InlineData(81920)] // the game's own
    public void A_client_that_stops_reading_is_gone_within_ten_seconds_while_one_that_reads_late_plays_on(int receiveBuffer)
    {
        using var deaf = new Guest(server, receiveBuffer: receiveBuffer);
        using var dawdler = new Guest(server);
        var seat = SeatOf(deaf);

        // Both send a heartbeat every second; one reads every three. The clock stops at ten seconds, drop or no drop.
        var stopped = Now;
        for (var round = 0; !HasLeft(deaf) && Now - stopped < 10; round++)
        {
            if (round % 20 == 0)
            {
                deaf.Beat();
                dawdler.Beat();
            }

            if (round % 60 == 59)
                dawdler.ReadAll();
            PlayRound();
        }

        Assert.Equal($"Player {deaf.Id} left table 1 with {Account.Grant} coins: it does not read", LeaveOf(deaf));
        Assert.Contains(dawdler.Status().vecPlayerInfo, player => player!.dwPlayerId == dawdler.Id);
        Assert.False(HasLeft(dawdler));
        using var next = new Guest(server);
        Assert.Equal(seat, SeatOf(next));
        PlayRound();
        AssertCoinsAgree();
    }

    private double Now { get; set; }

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

    private static int SeatOf(Guest guest)
    {
        var status = guest.Status();
        return status.vecPlayerInfo.Single(player => player!.dwPlayerId == guest.Id)!.nChairId;
    }

    /// <summary>Shoots and reports a hit at every turn, and keeps the balance that the server tells it.</summary>
    private sealed class Honest(Guest guest)
    {
        private int[] fish = [];
        private int turns;

        public Guest Guest => guest;

        public long Coins { get; private set; } = Account.Grant;

        public int Shots { get; private set; }

        public void Play()
        {
            if (turns++ % 20 == 0)
                fish = guest.LivingFish();

            var shot = guest.Shoot();
            Coins = shot.nNewFishIcon;
            Shots += shot.nErrorNo == 0 ? 1 : 0;
            if (shot.nErrorNo == 0)
                Coins = guest.Hit(shot.nBulletId, fish.Length > 0 ? fish[turns % fish.Length] : 0).dwNewFishCoin;
        }
    }
}
