using static Shoal.Demo.Tests.ServerFrames;

namespace Shoal.Demo.Tests;

/// <summary>What a server that breaks the rules in bulk, or is no server of this game, costs the game and makes it say.</summary>
public sealed class HostileServerTests
{
    /// <summary>The fake server's clock, which stands still.</summary>
    private const long Now = 1_000_000;

    [Fact]
    public void Floods_of_fish_and_bullets_are_cut_to_the_rules_with_one_warning_each_and_the_heartbeat_goes_on()
    {
        var beats = 0;
        using var server = new FakeServer(function => function switch
        {
            FunctionId.Join => [Frame(FunctionId.Join, new RespJoinGame { uid = 1, roomId = "1" })],
            FunctionId.GameStatus => [Frame(FunctionId.GameStatus, Status())],
            FunctionId.Heartbeat when Interlocked.Increment(ref beats) == 1 => [Beat(), .. Flood()],
            FunctionId.Heartbeat => [Beat()],
            _ => [],
        });
        using var game = new GameRig(elsewhere: server.Endpoint);
        game.Sit();

        // The last of the flood seats a third player.
        game.Until(() => GameRig.Purse(3) is not null);
        var answered = server.Answered(FunctionId.Heartbeat);
        game.Until(() => server.Answered(FunctionId.Heartbeat) >= answered + 2);

        Assert.InRange(game.Fish.Length, 400, 500);
        Assert.InRange(game.Bullets.Length, 1, 2 * TableRules.MaxBullets);
        string[] told =
        [
            "RespMSGS2CGameStatus.vecBullets puts more than 30 bullets of one player in flight",
            "RespMSGS2CPlayerShoot puts more than 30 bullets of one player in flight",
            "NotifyTimeLine.VecTimeLineInfo announces more than 500 fish to come",
        ];
        Assert.All(told, kind => Assert.Single(game.Host.Warnings, line => line.StartsWith($"The server's {kind}")));
        Assert.Empty(game.Host.Errors);
    }

    [Theory]
    [InlineData("hangs up", "hung up before it sent anything that this game can read")]
    [InlineData("speaks another protocol", "hung up before it sent anything that this game can read")]
    [InlineData("sends frames of its own", "sent nothing that this game can read in 10 seconds")]
    public void A_server_that_never_answers_as_one_of_this_game_is_named_once_and_the_title_says_so(string how, string said)
    {
        using var server = new FakeServer(function => how switch
        {
            "hangs up" => null,
            "speaks another protocol" when function == FunctionId.Join => ["HTTP/1.1 400 Bad Request\r\n\r\n"u8.ToArray()],
            "speaks another protocol" => null,
            _ => [Frame((FunctionId)777, [])],
        });
        using var game = new GameRig(elsewhere: server.Endpoint);
        game.Open();
        game.Until(() => server.Connections >= 3);

        var address = server.Endpoint.ToString();
        Assert.Single(game.Host.Warnings, line => line.StartsWith($"The server at {address} {said}."));
        Assert.Equal($"Something answers at {address}, but not as this game's server. Still trying...", game.Status);
        if (how == "speaks another protocol")
            Assert.Single(game.Host.Warnings, line => line.Contains("make no whole frame: \"HTTP/1.1 400 Bad Request"));
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void A_line_whose_answers_fall_ever_further_behind_says_that_the_server_is_not_answering_and_is_made_again()
    {
        // After the seat, each heartbeat of the first line is answered behind more than the game takes in a second, and at a
        // time of its own, which the next line must never give back.
        var (seated, noticed, joins) = (false, false, 0);
        var unknown = Frame((FunctionId)777, []);
        using var server = new FakeServer(function => function switch
        {
            FunctionId.Join => Joined(),
            FunctionId.GameStatus => [Frame(FunctionId.GameStatus, new RespMSGS2CGameStatus
            {
                dwPlayerId = 1,
                dwServerTime = Now,
                vecPlayerInfo = { Player(1) },
            })],
            FunctionId.Heartbeat when Volatile.Read(ref seated) && Volatile.Read(ref joins) == 1 =>
                [.. Enumerable.Repeat(unknown, 2_000), Frame(FunctionId.Heartbeat, new RespHeartbeat { timestamp = 2 * Now })],
            FunctionId.Heartbeat => [Beat()],
            _ => [],
        });
        using var game = new GameRig(elsewhere: server.Endpoint);
        game.Sit();
        Volatile.Write(ref seated, true);

        game.Until(() => (noticed |= SceneObject.Find("Unanswered") is not null) && game.IsSeated
            && server.Received(FunctionId.Heartbeat).Count(beat => beat.Connection > 1) >= 2);

        Assert.True(noticed, "The table never said that the server was not answering.");
        Assert.Single(game.Host.Warnings, line => line.StartsWith("The server's answers came"));

        // What was still on its way from the line given up on is not taken: the next line starts its heartbeats afresh.
        var echoes = server.Received(FunctionId.Heartbeat).Where(beat => beat.Connection > 1).Select(beat => Echo(beat.Body));
        Assert.DoesNotContain(2 * Now, echoes);
        Assert.Empty(game.Host.Errors);

        byte[][] Joined()
        {
            Interlocked.Increment(ref joins);
            return [Frame(FunctionId.Join, new RespJoinGame { uid = 1, roomId = "1" })];
        }
    }

    private static long Echo(byte[] body)
    {
        var beat = new ReqHeartbeat();
        beat.Decode(new CodedInputStream(body));
        return beat.timestamp;
    }

    private static byte[] Beat() => Frame(FunctionId.Heartbeat, new RespHeartbeat { timestamp = Now });

    private static tagPlayerInfo Player(int id) =>
        new() { dwPlayerId = id, nChairId = id, nFishCoin = 10_000, nCurrentGunRate = 10 };

    /// <summary>Two players, and 3,000 of one's own bullets to fire again: a hundred times what the rules allow.</summary>
    private static RespMSGS2CGameStatus Status()
    {
        var status = new RespMSGS2CGameStatus { dwPlayerId = 1, dwServerTime = Now, vecPlayerInfo = { Player(1), Player(2) } };
        for (var id = 1; id <= 3_000; id++)
            status.vecBullets.Add(new tagBulletInfo { dwPlayerId = 1, nBulletId = id, nPointX = 568, nPointY = 600 });
        return status;
    }

    /// <summary>4,000 fish that swim now, 1,000 shots of the other player, and a third player, in that order.</summary>
    private static IEnumerable<byte[]> Flood()
    {
        for (var notice = 0; notice < 20; notice++)
        {
            var timeline = new NotifyTimeLine();
            for (var id = notice * 200 + 1; id <= (notice + 1) * 200; id++)
                timeline.VecTimeLineInfo.Add(new() { TimeLineId = id, FishId = 1, PathId = 1, BeginTime = Now, LifeTime = 60f });
            yield return Frame(FunctionId.Timeline, timeline);
        }

        for (var id = 1; id <= 1_000; id++)
        {
            var shot = new RespMSGS2CPlayerShoot { dwPlayerId = 2, nBulletId = id, nPointX = 568, nPointY = 600 };
            yield return Frame(FunctionId.Shoot, shot);
        }

        yield return Frame(FunctionId.PlayerJoined, new NotifyMSGS2CPlayerJoin { tPlayerInfo = Player(3) });
    }
}
