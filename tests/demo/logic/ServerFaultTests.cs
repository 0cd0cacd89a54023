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
            "RespHeartbeat timestamp", "RespMSGS2CGameStatus dwServerTime", "RespMSGS2CGameStatus LifeTime",
            "RespMSGS2CGameStatus nChairId", "NotifyTimeLine LifeTime", "NotifyTimeLine FishId", "NotifyTimeLine PathId",
            "NotifyMSGS2CPlayerJoin nChairId", "NotifyMSGS2CPlayerJoin tPlayerInfo",
        ];
        var told = game.Host.Warnings.Where(line => line.StartsWith("The server's ")).ToList();
        Assert.All(expected, kind => Assert.Single(told, line => Names(line, kind)));
        Assert.Equal(expected.Length, told.Count);
        Assert.Empty(game.Host.Errors);
        Assert.True(game.IsSeated);
    }

    /// <summary>Whether a warning names this message and this field.</summary>
    private static bool Names(string line, string kind)
    {
        var (message, field) = (kind.Split(' ')[0], kind.Split(' ')[1]);
        return line.StartsWith($"The server's {message}.{field} ");
    }

    /// <summary>A table that seats the player, with every message that comes more than once wrong in the same way.</summary>
    private static IEnumerable<(FunctionId, IMessage)> Answer(FunctionId function) => function switch
    {
        FunctionId.Join => [(FunctionId.Join, new RespJoinGame { uid = 1, roomId = "1" })],
        FunctionId.GameStatus => [(FunctionId.GameStatus, Status()), .. Notices()],
        FunctionId.Heartbeat => [(FunctionId.Heartbeat, new RespHeartbeat()), .. Notices()],
        _ => [],
    };

    private static RespMSGS2CGameStatus Status() => new()
    {
        dwPlayerId = 1,
        VecTimeLineInfo = { Fish(1, lifeTime: 0f), Fish(2, lifeTime: 0f) },
        vecPlayerInfo =
        {
            new() { dwPlayerId = 1, nChairId = 1, nFishCoin = 10_000, nCurrentGunRate = 10 },
            new() { dwPlayerId = 2, nChairId = 5, nFishCoin = 10_000, nCurrentGunRate = 10 },
            new() { dwPlayerId = 3, nChairId = 0, nFishCoin = 10_000, nCurrentGunRate = 10 },
        },
    };

    private static IEnumerable<(FunctionId, IMessage)> Notices()
    {
        var timeline = new NotifyTimeLine
        {
            VecTimeLineInfo = { Fish(3, lifeTime: 0f), Fish(4, fishId: 999), Fish(5, pathId: 999), Fish(6, lifeTime: -1f) },
        };
        return
        [
            (FunctionId.Timeline, timeline),
            (FunctionId.PlayerJoined, new NotifyMSGS2CPlayerJoin { tPlayerInfo = new() { dwPlayerId = 4, nChairId = 7 } }),
            (FunctionId.PlayerJoined, new NotifyMSGS2CPlayerJoin()),
        ];
    }

    private static tagTimeLineInfo Fish(int id, int fishId = 1, int pathId = 2, float lifeTime = 10f) =>
        new() { TimeLineId = id, FishId = fishId, PathId = pathId, BeginTime = 1, LifeTime = lifeTime };
}
