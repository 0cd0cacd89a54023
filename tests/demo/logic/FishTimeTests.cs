namespace Shoal.Demo.Tests;

/// <summary>When a fish is there to be hit, by the server's clock as the game knows it.</summary>
public sealed class FishTimeTests
{
    private const long Seated = 100_000;

    [Fact]
    public void A_fish_leaves_at_its_time_though_its_route_goes_on_and_a_late_reply_does_not_set_the_clock_back()
    {
        using var server = new FakeServer(Answer);
        using var game = new GameRig(elsewhere: server.Endpoint);
        game.Open();
        game.Until(() => game.IsSeated);

        // Replies that tell a time long past have come by now.
        game.Run(2.5f);
        Assert.True(server.Answered(FunctionId.Heartbeat) >= 2);
        Assert.True(Swimming().GetColliderEnable());

        game.Run(1f);
        Assert.False(Swimming().GetColliderEnable());
        game.Run(2f);
        Assert.DoesNotContain(game.Fish, fish => fish.uid == 7);
        Assert.Empty(game.Host.Errors);

        XFish Swimming() => Assert.Single(game.Fish, fish => fish.uid == 7);
    }

    /// <summary>
    /// A table with one fish, whose time is up three seconds after the player sits, on a route of fifteen; every heartbeat
    /// reply tells a time ten seconds before.
    /// </summary>
    private static IEnumerable<(FunctionId, IMessage)> Answer(FunctionId function) => function switch
    {
        FunctionId.Join => [(FunctionId.Join, new RespJoinGame { uid = 1, roomId = "1" })],
        FunctionId.GameStatus =>
        [
            (FunctionId.GameStatus, new RespMSGS2CGameStatus
            {
                dwPlayerId = 1,
                dwServerTime = Seated,
                vecPlayerInfo = { new() { dwPlayerId = 1, nChairId = 1, nFishCoin = 10_000, nCurrentGunRate = 10 } },
                VecTimeLineInfo = { new() { TimeLineId = 7, FishId = 1, PathId = 1, BeginTime = Seated - 2_000, LifeTime = 5f } },
            }),
        ],
        FunctionId.Heartbeat => [(FunctionId.Heartbeat, new RespHeartbeat { timestamp = Seated - 10_000 })],
        _ => [],
    };
}
