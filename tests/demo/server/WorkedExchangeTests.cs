using System.Text;
using Shoal.Client;

namespace Shoal.Demo.Tests;

/// <summary>The exchange in the protocol's documentation is made of real frames, and stays so.</summary>
public sealed class WorkedExchangeTests
{
    private static readonly (string Direction, FunctionId Function, IMessage Message)[] Exchange =
    [
        ("to server", FunctionId.Join, new ReqJoinGame { deviceCode = "d1" }),
        ("to client", FunctionId.Join, new RespJoinGame { uid = 1, roomId = "1" }),
        ("to server", FunctionId.GameStatus, new ReqMSGC2SGameStatus()),
        ("to client", FunctionId.GameStatus, new RespMSGS2CGameStatus
        {
            dwPlayerId = 1,
            dwServerTime = 20_000,
            VecTimeLineInfo = { new() { TimeLineId = 1, FishId = 1, PathId = 2, BeginTime = 18_000, LifeTime = 10 } },
            vecPlayerInfo =
            {
                new() { dwPlayerId = 1, nChairId = 1, nFishCoin = 10_000, nCurrentGunRate = 10, strNickName = "P1" },
            },
        }),
        ("to server", FunctionId.Heartbeat, new ReqHeartbeat()),
        ("to client", FunctionId.Heartbeat, new RespHeartbeat { timestamp = 20_050 }),
        ("to server", FunctionId.Shoot, new ReqMSGC2SPlayerShoot { nBulletId = 1, nGunRate = 10, nPointX = 568, nPointY = 320 }),
        ("to client", FunctionId.Shoot, new RespMSGS2CPlayerShoot
        {
            dwPlayerId = 1, nBulletId = 1, nPointX = 568, nPointY = 320, nNewFishIcon = 9_990,
        }),
        ("to server", FunctionId.Hit, new ReqMSGC2SPlayerHit { nBulletId = 1, vecHitFishes = { new() { dwTimelineId = 1 } } }),
        ("to client", FunctionId.Hit, new RespMSGS2CPlayerHit
        {
            dwPlayerId = 1,
            nBulletId = 1,
            vecKilledFishes = { new() { dwTimelineId = 1, nFishCoin = 20 } },
            dwNewFishCoin = 10_010,
        }),
    ];

    [Fact]
    public void The_documented_exchange_is_what_the_client_and_the_server_send()
    {
        var documented = File.ReadAllText(Path.Combine(Repository.Root, "docs", "protocol.md")).ReplaceLineEndings("\n");
        var expected = Describe();
        Assert.True(documented.Contains(expected, StringComparison.Ordinal), $"docs/protocol.md should hold:\n{expected}");
    }

    /// <summary>Each frame as the sender builds it, then as it travels.</summary>
    private static string Describe()
    {
        var text = new StringBuilder();
        foreach (var (direction, function, message) in Exchange)
        {
            var frame = new Message((ushort)function, ProtoHelper.Encode(message)).GetBytes();
            text.Append($"{direction}, {function} ({(int)function}), {message.GetType().Name}\n");
            var bytes = Convert.ToHexString(frame).Chunk(2).Select(pair => new string(pair));
            text.Append($"  frame: {string.Join(' ', bytes)}\n");
            var tables = SubstitutionTables.Default;
            (direction == "to server" ? tables.Client : tables.Server).Pack(frame);
            text.Append($"  wire:  {string.Join(' ', frame.Select(value => $"{value:X2}"))}\n");
        }

        return text.ToString();
    }
}
