/*
 * Runs the real app in a virtual display against a server that seats it and then floods it, and
 * checks that memory, heartbeats, log and exit code stay in order. The test's text picks the flood
 * in Make, which FloodingServer calls on its sending thread once Flood is called. Memory is
 * measured after seating, again when the flood is over or stuck, and once more after further
 * heartbeats. The helpers below build the frames, and their ids and seats fit the table that
 * FloodingServer set up, with the app as player 1 beside player 2.
 */
using fishprotos;
using Shoal.Demo;
using static Shoal.App.Tests.FloodingServer;
using static Shoal.Demo.Tests.ServerFrames;

namespace Shoal.App.Tests;

public sealed class HostileServerTests(ITestOutputHelper output)
{
    /// <summary>What a flood may add to the memory of a seated game.</summary>
    private const long Leeway = 100 << 20;

    /// <summary>Far more than the client may take without draining: the endless flood gives up here.</summary>
    private const long Plenty = 1L << 30;

    [Theory]
    [InlineData("endless frames of a function that the game does not have")]
    [InlineData("100,000 fish")]
    [InlineData("30,000 shots of another player")]
    [InlineData("5,000 bodies that do not decode")]
    [InlineData("5,000 statuses of 2,800 fish that nobody asked for")]
    [InlineData("100,000 joins and leaves of other players")]
    [InlineData("30 other players named with 60,000 characters")]
    [InlineData("30 other players named with 20,000 ideographs")]
    [InlineData("2,000 rates that the rules do not allow")]
    public void The_real_app_flooded_by_a_server_keeps_its_memory_its_heartbeat_and_its_log_and_ends_on_a_signal(string flood)
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "Needs an X server.");
        using var server = new FloodingServer(() => Make(flood));
        using var display = new VirtualDisplay(640, 360);
        using var app = new RunningApp(["play", "--server", server.Address, "--size", "640x360"], display);
        app.WaitForLine("Seated as");
        // The baseline is taken once the game is seated, so what the app needs to start and load
        // does not count against Leeway.
        var seated = app.ResidentBytes;

        // A flood that takes the app longer to read than its silence limit ends its line: the reply after it comes too late.
        server.Flood();
        // Any of four ends will do: the socket took nothing for two seconds, over 1 GiB went out,
        // the client echoed the closing reply, or it dropped the line and connected again.
        app.WaitUntil(() => server.IsHeldBack || server.Sent > Plenty || server.LastEcho == EndOfFlood || server.Connections > 1);
        var most = app.ResidentBytes;
        // Counting starts only now, so the three beats below must come from a client that is still
        // alive after the worst of the flood. They also give late growth time to show in the
        // second measurement.
        var beats = server.Heartbeats;
        app.WaitUntil(() => server.Heartbeats >= beats + 3);
        most = Math.Max(most, app.ResidentBytes);

        // Written before the checks, so that the figures are there when one of them fails.
        output.WriteLine(
            $"{server.Sent:N0} bytes sent, held back: {server.IsHeldBack}; {seated >> 20} MB seated, {most >> 20} MB at most; " +
            $"the longest time between heartbeats {server.LongestSilence.TotalSeconds:F1} s.");
        Assert.True(most - seated < Leeway, $"The flood took the app from {seated >> 20} MB to {most >> 20} MB.");
        Assert.Equal(0, app.Stop());
        Assert.Empty(app.Errors);
        // The bound is on the whole run: 5,000 bad bodies may not lead to 5,000 warnings.
        Assert.InRange(app.Lines.Count(line => line.StartsWith("warning: ")), 0, 10);
        Assert.Single(app.Lines, line => line.Contains("Seated as"));
    }

    /// <summary>
    /// The first two words choose the flood, so "5,000 bodies that do not decode" becomes "5,000
    /// bodies". The two cases of long names share "30 other" and are told apart by "ideographs";
    /// 20,000 of those take 60,000 bytes in UTF-8, as many as the other name. Text that matches no
    /// arm gets the gun rates, so a new case needs an arm of its own. Repeat encodes its frame once
    /// and sends the same array each time.
    /// </summary>
    private static IEnumerable<byte[]> Make(string flood) => string.Join(' ', flood.Split(' ')[..2]) switch
    {
        "endless frames" => Endless(),
        "100,000 fish" => Enumerable.Range(0, 500).Select(Notice),
        "30,000 shots" => Enumerable.Range(1, 30_000).Select(id => Frame(FunctionId.Shoot, Shot(id))),
        "5,000 bodies" => Enumerable.Repeat(Frame(FunctionId.Shoot, [0x08, .. Enumerable.Repeat((byte)0xff, 10)]), 5_000),
        "5,000 statuses" => Enumerable.Repeat(Frame(FunctionId.GameStatus, Status()), 5_000),
        "100,000 joins" => Enumerable.Range(3, 100_000).SelectMany(JoinAndLeave),
        "30 other" => Enumerable.Range(0, 30)
            .Select(i => Named(i, flood.Contains("ideographs") ? new('中', 20_000) : new('W', 60_000))),
        _ => Enumerable.Range(1, 2_000).Select(i => Frame(FunctionId.GunRate, new RespMSGS2CGunRateChange
        {
            dwPlayerId = 2,
            nNewGunRate = -i,
        })),
    };

    /// <summary>Frames of 10 bytes, six thousand to a send.</summary>
    private static IEnumerable<byte[]> Endless()
    {
        // One array of 60,000 bytes is built and handed out again and again, so the flood costs
        // the test itself no memory. The loop ends when sending on the closed socket throws, which
        // the server's thread catches.
        var block = Enumerable.Repeat(Frame((FunctionId)777, []), 6_000).SelectMany(frame => frame).ToArray();
        while (true)
            yield return block;
    }

    /// <summary>200 fish that set out now.</summary>
    private static byte[] Notice(int number)
    {
        // Ids run on from notice to notice without overlap: number 0 gives 1 to 200, and number
        // 499 gives 99,801 to 100,000.
        var notice = new NotifyTimeLine();
        for (var id = number * 200 + 1; id <= (number + 1) * 200; id++)
            notice.VecTimeLineInfo.Add(new() { TimeLineId = id, FishId = 1, PathId = 1, BeginTime = Now, LifeTime = 60f });
        return Frame(FunctionId.Timeline, notice);
    }

    private static RespMSGS2CGameStatus Status()
    {
        // The same 2,800 ids come with each status, so a client that added them up rather than
        // replacing them would hold 14 million fish after 5,000 statuses.
        var status = new RespMSGS2CGameStatus { dwPlayerId = 1, dwServerTime = Now };
        status.vecPlayerInfo.Add(new tagPlayerInfo { dwPlayerId = 1, nChairId = 1, nFishCoin = 10_000, nCurrentGunRate = 10 });
        for (var id = 1; id <= 2_800; id++)
            status.VecTimeLineInfo.Add(new() { TimeLineId = id, FishId = 1, PathId = 1, BeginTime = Now, LifeTime = 60f });
        return status;
    }

    /// <summary>A player of an id of its own, at one of the seats beside the honest one, who leaves at once.</summary>
    private static byte[][] JoinAndLeave(int id)
    {
        // The remainder keeps newcomers off seat 1, where the app sits: id 3 takes seat 2, id 4
        // seat 3, id 5 seat 4, and id 6 seat 2 again.
        var player = new tagPlayerInfo
        {
            dwPlayerId = id,
            nChairId = 2 + id % 3,
            nFishCoin = 5_000 + id,
            nCurrentGunRate = 20,
            strNickName = $"Player {id}",
        };
        return
        [
            Frame(FunctionId.PlayerJoined, new NotifyMSGS2CPlayerJoin { tPlayerInfo = player }),
            Frame(FunctionId.PlayerLeft, new NotifyMSGC2SPlayerLeave { dwPlayerId = id }),
        ];
    }

    /// <summary>A player who takes one of the seats beside the honest one, with a name that it has never had before.</summary>
    private static byte[] Named(int number, string name)
    {
        // Thirty numbers go round players 2 to 4, ten times each. The number in front makes each
        // name new: number 4 is player 3 with a name that starts with "4".
        var player = new tagPlayerInfo
        {
            dwPlayerId = 2 + number % 3,
            nChairId = 2 + number % 3,
            nFishCoin = 10_000,
            nCurrentGunRate = 10,
            strNickName = $"{number}{name}",
        };
        return Frame(FunctionId.PlayerJoined, new NotifyMSGS2CPlayerJoin { tPlayerInfo = player });
    }

    /// <summary>
    /// Fired in the name of player 2, whom the server seated, each with a new bullet id from 1 to
    /// 30,000.
    /// </summary>
    private static RespMSGS2CPlayerShoot Shot(int id) =>
        new() { dwPlayerId = 2, nBulletId = id, nPointX = 568, nPointY = 600, nNewFishIcon = 10_000 };
}
