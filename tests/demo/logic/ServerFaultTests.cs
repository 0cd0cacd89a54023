using static Shoal.Demo.Tests.ServerFrames;

namespace Shoal.Demo.Tests;

/// <summary>What the game says of a server that sends what it cannot use.</summary>
public sealed class ServerFaultTests
{
    [Fact]
    public void Each_kind_of_fault_is_named_once_by_message_and_field_however_often_it_comes()
    {
        using var server = new FakeServer(Answer);
        using var game = new GameRig(elsewhere: server.Endpoint);
        game.Open();
        game.Until(() => server.Answered(FunctionId.Heartbeat) >= 3);
        game.Run(0.5f);

        string[] expected =
        [
            "RespHeartbeat.timestamp ", "RespMSGS2CGameStatus.dwServerTime ", "RespMSGS2CGameStatus.LifeTime gives fish 1 NaN ",
            "RespMSGS2CGameStatus.nChairId ", "NotifyTimeLine.LifeTime ", "NotifyTimeLine.FishId ", "NotifyTimeLine.PathId ",
            "NotifyTimeLine.TimeLineId gives fish 7 again as another fish", "NotifyMSGS2CPlayerJoin.nChairId ",
            "NotifyMSGS2CPlayerJoin.tPlayerInfo ", "RespHeartbeat (function 3) does not decode: Protocol message contained an",
            "NotifyTimeLine (function 20) does not decode: While parsing", "RespMSGS2CPlayerShoot (function 10) does not decode",
            "NotifyMSGC2SPlayerLeave (function 22) does not decode: CodedInputStream encountered an embedded string or message "
                + "which claimed to have negative size. Later",
            "RespMSGS2CPlayerHit (function 11) does not decode: An item with the same key has already been added. "
                + @"Key: a\u000Ab. ",
            "RespMSGS2CGameStatus.nCurrentGunRate gives player 5 the rate -20, which the rules do not allow",
            "RespMSGS2CGunRateChange.nNewGunRate gives player 5 the rate -10, which the rules do not allow",
            "RespMSGS2CPlayerHit.vecKilledFishes.nFishCoin pays -5 coins for fish 8",
        ];
        var told = game.Host.Warnings.Where(line => line.StartsWith("The server")).ToList();
        Assert.All(expected, kind => Assert.Single(told, line => line.StartsWith($"The server's {kind}")));
        Assert.Single(told, line => line.StartsWith("The server sent a frame of function 777, which this game does not know"));
        Assert.Single(told, line => line.StartsWith("The server sent a RespMSGS2CGameStatus that was not asked for"));
        Assert.Equal(expected.Length + 2, told.Count);
        Assert.DoesNotContain(game.Host.Warnings, line => line.Contains('\n'));
        Assert.Empty(game.Host.Errors);
        Assert.True(game.IsSeated);
        Assert.Single(game.Fish, fish => fish.uid == 7);

        // What the rules do not allow never reaches the digits, whose font has no minus sign.
        Assert.Single(game.Host.Lines, line => line.StartsWith("Seated as"));
        Assert.Equal("x10", SceneObject.Find("Seat2/Taken/Rate/Digits")!.GetComponent<SpriteText>()!.text);
        Assert.DoesNotContain(game.Host.Warnings, line => line.Contains("不存在"));
    }

    [Theory]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    [InlineData(3, 3)]
    public void On_joining_again_it_asks_for_the_seat_that_the_status_gave_only_if_the_rules_have_it(int given, int asked)
    {
        using var server = new FakeServer(function => function switch
        {
            FunctionId.Join => [Frame(FunctionId.Join, new RespJoinGame { uid = 1, roomId = "4" })],
            FunctionId.GameStatus => [Frame(FunctionId.GameStatus, SeatedAt(given))],

            // Hanging up on the first heartbeat makes it join again.
            FunctionId.Heartbeat => null,
            _ => [],
        });
        using var game = new GameRig(elsewhere: server.Endpoint);
        game.Open();
        game.Until(() => server.Received(FunctionId.Join).Count() >= 2);

        var again = new ReqJoinGame();
        again.Decode(new CodedInputStream(server.Received(FunctionId.Join).ElementAt(1).Body));
        Assert.Equal((4, asked), (again.toSitDesk, again.toChairId));
    }

    private static RespMSGS2CGameStatus SeatedAt(int seat) => new()
    {
        dwPlayerId = 1,
        dwServerTime = 1,
        vecPlayerInfo = { new() { dwPlayerId = 1, nChairId = seat, nFishCoin = 10_000, nCurrentGunRate = 10 } },
    };

    /// <summary>A table that seats the player, with every message that comes more than once wrong in the same way.</summary>
    private static IEnumerable<byte[]> Answer(FunctionId function) => function switch
    {
        FunctionId.Join => [Frame(FunctionId.Join, new RespJoinGame { uid = 1, roomId = "1" })],
        FunctionId.GameStatus => [Frame(FunctionId.GameStatus, Status()), .. Notices()],
        FunctionId.Heartbeat => [Frame(FunctionId.Heartbeat, new RespHeartbeat()), .. Notices(), .. Broken(), .. Unasked()],
        _ => [],
    };

    /// <summary>An entry of <c>mapPatchData</c> whose key holds a line break.</summary>
    private static readonly byte[] KeyAB = [0xa2, 0x06, 0x05, 0x0a, 0x03, (byte)'a', (byte)'\n', (byte)'b'];

    /// <summary>Bodies that do not decode, each kind twice, and a function that the game does not have.</summary>
    private static IEnumerable<byte[]> Broken()
    {
        byte[][] once =
        [
            Frame(FunctionId.Heartbeat, [0]),
            Frame(FunctionId.Timeline, [0x0a, 0x05, 0x08]),
            Frame(FunctionId.Shoot, [0x08, .. Enumerable.Repeat((byte)0xff, 10)]),
            Frame(FunctionId.PlayerLeft, [0x12, 0xff, 0xff, 0xff, 0xff, 0x0f]),
            Frame(FunctionId.Hit, [.. KeyAB, .. KeyAB]),
            Frame((FunctionId)777, [1, 2, 3]),
        ];
        return [.. once, .. once];
    }

    private static RespMSGS2CGameStatus Status() => new()
    {
        dwPlayerId = 1,
        VecTimeLineInfo =
        {
            Fish(1, lifeTime: float.NaN), Fish(2, lifeTime: 0f), Fish(7, lifeTime: 1000f), Fish(7, lifeTime: 1000f),
            Fish(8, lifeTime: 1000f),
        },
        vecPlayerInfo =
        {
            new() { dwPlayerId = 1, nChairId = 1, nFishCoin = 10_000, nCurrentGunRate = 10 },
            new() { dwPlayerId = 2, nChairId = 5, nFishCoin = 10_000, nCurrentGunRate = 10 },
            new() { dwPlayerId = 3, nChairId = 0, nFishCoin = 10_000, nCurrentGunRate = 10 },
            new() { dwPlayerId = 5, nChairId = 2, nFishCoin = 10_000, nCurrentGunRate = -20 },
        },
    };

    /// <summary>A status that nobody asked for, a rate and a prize below nothing.</summary>
    private static IEnumerable<byte[]> Unasked()
    {
        var hit = new RespMSGS2CPlayerHit
        {
            dwPlayerId = 5,
            dwNewFishCoin = 10_000,
            vecKilledFishes = { new() { dwTimelineId = 8, nFishCoin = -5 } },
        };
        return
        [
            Frame(FunctionId.GameStatus, Status()),
            Frame(FunctionId.GunRate, new RespMSGS2CGunRateChange { dwPlayerId = 5, nNewGunRate = -10 }),
            Frame(FunctionId.Hit, hit),
        ];
    }

    private static IEnumerable<byte[]> Notices()
    {
        var timeline = new NotifyTimeLine
        {
            VecTimeLineInfo =
            {
                Fish(3, lifeTime: 0f), Fish(4, fishId: 999), Fish(5, pathId: 999), Fish(6, lifeTime: -1f), Fish(7, fishId: 2),
            },
        };
        return
        [
            Frame(FunctionId.Timeline, timeline),
            Frame(FunctionId.PlayerJoined, new NotifyMSGS2CPlayerJoin { tPlayerInfo = new() { dwPlayerId = 4, nChairId = 7 } }),
            Frame(FunctionId.PlayerJoined, new NotifyMSGS2CPlayerJoin()),
        ];
    }

    private static tagTimeLineInfo Fish(int id, int fishId = 1, int pathId = 2, float lifeTime = 10f) =>
        new() { TimeLineId = id, FishId = fishId, PathId = pathId, BeginTime = 1, LifeTime = lifeTime };
}
