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
    public void The_real_app_flooded_by_a_server_keeps_its_memory_its_heartbeat_and_its_log_and_ends_on_a_signal(string flood)
    {
        Assert.SkipUnless(VirtualDisplay.IsAvailable, "Needs an X server.");
        using var server = new FloodingServer(() => Make(flood));
        using var display = new VirtualDisplay(640, 360);
        using var app = new RunningApp(["play", "--server", server.Address, "--size", "640x360"], display);
        app.WaitForLine("Seated as");
        var seated = app.ResidentBytes;

        server.Flood();
        app.WaitUntil(() => server.IsHeldBack || server.Sent > Plenty || server.LastEcho == EndOfFlood);
        var most = app.ResidentBytes;
        var beats = server.Heartbeats;
        app.WaitUntil(() => server.Heartbeats >= beats + 3);
        most = Math.Max(most, app.ResidentBytes);

        output.WriteLine(
            $"{server.Sent:N0} bytes sent, held back: {server.IsHeldBack}; {seated >> 20} MB seated, {most >> 20} MB at most; " +
            $"the longest time between heartbeats {server.LongestSilence.TotalSeconds:F1} s.");
        Assert.True(most - seated < Leeway, $"The flood took the app from {seated >> 20} MB to {most >> 20} MB.");
        Assert.Equal(0, app.Stop());
        Assert.Empty(app.Errors);
        Assert.InRange(app.Lines.Count(line => line.StartsWith("warning: ")), 0, 10);
    }

    private static IEnumerable<byte[]> Make(string flood) => flood.Split(' ')[0] switch
    {
        "endless" => Endless(),
        "100,000" => Enumerable.Range(0, 500).Select(Notice),
        "30,000" => Enumerable.Range(1, 30_000).Select(id => Frame(FunctionId.Shoot, Shot(id))),
        _ => Enumerable.Repeat(Frame(FunctionId.Shoot, [0x08, .. Enumerable.Repeat((byte)0xff, 10)]), 5_000),
    };

    /// <summary>Frames of 10 bytes, six thousand to a send.</summary>
    private static IEnumerable<byte[]> Endless()
    {
        var block = Enumerable.Repeat(Frame((FunctionId)777, []), 6_000).SelectMany(frame => frame).ToArray();
        while (true)
            yield return block;
    }

    /// <summary>200 fish that set out now.</summary>
    private static byte[] Notice(int number)
    {
        var notice = new NotifyTimeLine();
        for (var id = number * 200 + 1; id <= (number + 1) * 200; id++)
            notice.VecTimeLineInfo.Add(new() { TimeLineId = id, FishId = 1, PathId = 1, BeginTime = Now, LifeTime = 60f });
        return Frame(FunctionId.Timeline, notice);
    }

    private static RespMSGS2CPlayerShoot Shot(int id) =>
        new() { dwPlayerId = 2, nBulletId = id, nPointX = 568, nPointY = 600, nNewFishIcon = 10_000 };
}
