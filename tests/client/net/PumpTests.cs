/*
 * Steps a runtime by hand to check how the SocketUpdate component drains the client's queue once
 * per frame, without any socket. Tests put records and events in through Receive, OnSocketOpen and
 * OnSocketClose, and nothing reaches the callbacks until runtime.Step runs. The watchdog and the
 * tick are measured by the step lengths, so the results do not depend on real time.
 */
namespace Shoal.Client.Tests.Net;

public sealed class PumpTests : IDisposable
{
    private readonly Runtime runtime = new();
    private readonly RecordingHandler client = new();
    private readonly SocketUpdate pump;
    private readonly List<string> warnings = [];

    public PumpTests()
    {
        pump = new SceneObject("Socket").AddComponent<SocketUpdate>();
        pump.SetUpdateSocket(client);
        runtime.Log.Received += entry => warnings.AddRange(entry.Kind == LogKind.Warning ? [entry.Message] : []);
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Events do not count towards the 31: the first step gives the connect and records 1 to 31,
    /// the second the other 9 and the close, 42 in all.
    /// </summary>
    [Fact]
    public void A_frame_delivers_31_records_and_the_events_among_them()
    {
        client.OnSocketOpen(true);
        for (ushort id = 1; id <= 40; id++)
            client.Receive(new Message(id, []));
        client.OnSocketClose(-2);

        runtime.Step(0.1f);
        Assert.Equal((32, "31:"), (client.Seen.Count, client.Seen[^1]));
        runtime.Step(0.1f);
        Assert.Equal((42, "close -2", 40), (client.Seen.Count, client.Seen[^1], client.m_ReciveMessageCount));
    }

    [Fact]
    public void A_callback_that_pauses_holds_back_everything_after_its_record()
    {
        // This callback replaces the recording one, so the message leaves nothing in Seen. The
        // failed connect queued behind it must wait, over several frames, until ResumeProcess.
        client.SetOnMessage(_ => client.PauseProcess());
        client.Receive(new Message(1, []));
        client.OnSocketOpen(false);
        runtime.Step(0.1f);
        runtime.Step(0.1f);
        Assert.Empty(client.Seen);

        client.ResumeProcess();
        runtime.Step(0.1f);
        Assert.Equal(["connect -1"], client.Seen);
    }

    /// <summary>
    /// Function 0 with reqID 1 is a connect, whose first body byte tells success, and with reqID 2
    /// a close, whose code is four bytes, low byte first: 1, 1, 0, 0 give 257. A shorter body is
    /// dropped with a warning.
    /// </summary>
    [Fact]
    public void A_server_frame_shaped_like_an_event_is_one_unless_its_body_is_short()
    {
        client.SetOnConnect(result => client.Seen.Add($"connect {result} {client.ConnectError}"));

        client.Receive(new Message(0, []) { reqID = 1 });
        client.Receive(new Message(0, [1, 0, 0]) { reqID = 2 });
        client.Receive(new Message(0, [1]) { reqID = 1 });
        client.Receive(new Message(0, [0]) { reqID = 1 });
        client.Receive(new Message(0, [1, 1, 0, 0]) { reqID = 2 });
        runtime.Step(0.1f);
        Assert.Equal(["connect 0 Success", "connect -1 SocketError", "close 257"], client.Seen);
        Assert.Equal(
            [
                "Dropped an event frame (reqID 1) whose body has only 0 bytes.",
                "Dropped an event frame (reqID 2) whose body has only 3 bytes.",
            ],
            warnings);
    }

    [Fact]
    public void A_send_without_a_connection_is_dropped_with_a_warning()
    {
        client.SendData(1, [1]);
        Assert.Equal(["发送失败，socket没有连接"], warnings);
        Assert.Equal(0, client.m_SendMessageCount);
    }

    [Fact]
    public void A_late_frame_calls_the_watchdog_in_place_of_the_drain()
    {
        runtime.Step(0.1f);
        runtime.Step(5f);
        pump.SetUpdateTimeout(1f, () => client.Seen.Add("late"));
        runtime.Step(0.1f);
        Assert.Empty(client.Seen);

        client.OnSocketOpen(true);
        // At 1.5 seconds the frame exceeds the limit of 1, so the watchdog runs and the connect
        // stays queued for the next step.
        runtime.Step(1.5f);
        Assert.Equal(["late"], client.Seen);
        runtime.Step(0.1f);
        Assert.Equal(["late", "connect 0"], client.Seen);
    }

    /// <remarks>Null: never set.</remarks>
    [Theory]
    [InlineData(null)]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_watchdog_or_a_tick_of_0_or_less_is_off_and_its_time_off_is_no_gap(float? setting)
    {
        List<string> calls = [];
        if (setting is { } value)
        {
            pump.SetUpdateTimeout(value, () => calls.Add("late"));
            pump.SetUpdateHandler(value, () => calls.Add("tick"));
        }

        runtime.Step(0.1f);
        client.OnSocketOpen(true);
        runtime.Step(5f);
        Assert.Equal(["connect 0"], client.Seen);
        Assert.Empty(calls);

        // The 5 seconds that passed while the watchdog was off must not count as a late frame once
        // it is switched on.
        pump.SetUpdateTimeout(1f, () => calls.Add("late"));
        runtime.Step(0.1f);
        Assert.Empty(calls);
    }

    [Fact]
    public void The_tick_carries_its_remainder_over()
    {
        List<long> frames = [];
        // Steps of 0.2 pass 0.45 at frame 3 with 0.6, leaving 0.15. That brings frame 5 to 0.55
        // and, with 0.10 left, frame 7 to 0.5. Starting from zero each time would give 3 and 6.
        pump.SetUpdateHandler(0.45f, () => frames.Add(runtime.Clock.FrameCount));
        for (var i = 0; i < 7; i++)
            runtime.Step(0.2f);

        Assert.Equal([3, 5, 7], frames);
    }
}
