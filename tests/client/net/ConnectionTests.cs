/*
 * Runs a real client socket against a loopback listener in the same process and compares the
 * events it hands out, written as text such as "connect 0", "301:09" or "close -1", with what the
 * server's end did. Accept starts a connect and takes the server's end, while Connect also waits
 * for the client's own event. MakeStream and FillThePipe build traffic, and FinishConnections
 * marks the point where earlier connections have told everything. The substitution tables are
 * static and Peer reads them when constructed, so they are changed before connecting and restored
 * in Dispose after the connections have ended.
 */
using System.Net;
using System.Net.Sockets;
using fishprotos;

namespace Shoal.Client.Tests.Net;

public sealed class ConnectionTests : IDisposable
{
    private readonly TestHost host = DesktopTestHost.Create();
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly RecordingHandler client = new();

    public ConnectionTests() => listener.Start();

    private int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public void Dispose()
    {
        FinishConnections();
        listener.Dispose();
        host.Dispose();
        SocketEncrptyUtils.Tables = SubstitutionTables.Default;
    }

    [Fact]
    public void A_request_and_its_reply_cross_a_named_host_under_the_servers_own_tables()
    {
        // Multiplying by 5, an odd number, and adding 1 modulo 256 reaches each byte value once,
        // as a table must: 0 gives 1 and 51 gives 0.
        byte[] table = [.. Enumerable.Range(0, 256).Select(value => (byte)(value * 5 + 1))];
        SocketEncrptyUtils.Tables = new SubstitutionTables(table, table);
        using var peer = Connect("localhost");

        client.SendData(1, new byte[Message.MaxBodySize + 1]);
        byte[] largestBody = [.. Enumerable.Repeat((byte)7, Message.MaxBodySize)];
        client.SendData(2, largestBody);
        // Function numbers are cut to 16 bits, so this arrives as 300. The body is protobuf: 08
        // marks field 1 as a varint and 05 is its value.
        client.SendData(0x10000 + 300, new ReqHeartbeat { timestamp = 5 });
        Assert.Contains("1 was not sent", Assert.Single(host.Errors));
        // Read is lazy, so Take(2) stops after the second frame and does not wait for the client
        // to end its stream.
        var sent = peer.Read().Take(2).ToArray();
        var (largest, reply) = (sent[0], sent[1]);
        // The length counts the 10-byte header too: 10 + 65,525 body bytes give 65,535, the most
        // that two bytes hold.
        Assert.Equal((2, ushort.MaxValue), (largest.funcID, largest.len));
        Assert.Equal(largestBody, largest.body);
        Assert.Equal("300:0805", RecordingHandler.Describe(reply));
        peer.Write(new Message(301, [9]));
        client.Expect("301:09");
        Assert.Single(host.Errors);
        Assert.Equal((2, 1), (client.m_SendMessageCount, client.m_ReciveMessageCount));
    }

    [Fact]
    public void An_ipv6_address_in_brackets_connects()
    {
        using var six = new TcpListener(IPAddress.IPv6Loopback, 0);
        six.Start();
        client.StartConnect($"[::1]:{((IPEndPoint)six.LocalEndpoint).Port}");
        using var peer = Peer.Accept(six);
        client.Expect("connect 0");
        peer.Write(new Message(301, [9]));
        client.Expect("301:09");
    }

    /// <summary>
    /// An IPv6 address needs brackets, since its own colons would hide where the port starts; they
    /// are not part of the host returned. The port must be digits from 1 to 65535, so 0, 65536 and
    /// +1 are refused, as is an empty host.
    /// </summary>
    [Theory]
    [InlineData("localhost:7460", "localhost", 7460)]
    [InlineData("[::1]:7460", "::1", 7460)]
    [InlineData("[fe80::1%eth0]:1", "fe80::1%eth0", 1)]
    [InlineData("::1:7460", null, 0)]
    [InlineData("[::1]", null, 0)]
    [InlineData("[::1]7460", null, 0)]
    [InlineData("[]:7460", null, 0)]
    [InlineData("[::1]]:7460", null, 0)]
    [InlineData("[[::1]]:7460", null, 0)]
    [InlineData("host]:7460", null, 0)]
    [InlineData("host:0", null, 0)]
    [InlineData("host:65536", null, 0)]
    [InlineData("host:+1", null, 0)]
    [InlineData(":7460", null, 0)]
    public void An_address_is_a_host_and_a_port(string text, string? host, int port)
    {
        var parsed = ServerAddress.TryParse(text, out var foundHost, out var foundPort);
        Assert.Equal(host is not null, parsed);
        if (parsed)
            Assert.Equal((host, port), (foundHost, foundPort));
    }

    [Fact]
    public void A_connect_that_fails_reports_it_and_why_and_no_close()
    {
        // Bound but not listening: the port refuses, and nobody else can take it.
        using var refusing = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        refusing.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        (string Url, SocketError Error)[] failures =
        [
            (refusing.LocalEndPoint!.ToString()!, SocketError.ConnectionRefused),
            ("127.0.0.1:70000", SocketError.SocketError),
            ("nohost.invalid:1", SocketError.HostNotFound),
        ];
        foreach (var (url, error) in failures)
        {
            client.StartConnect(url);
            client.Expect("connect -1");
            Assert.Equal(error, client.ConnectError);
            client.SendData(1, [1]);
            Assert.Equal(0, client.m_SendMessageCount);
        }

        // A port that is no number throws at once, unlike 70000 above, which is out of range but
        // reported as an ordinary failed connect. Text without a colon, below, neither throws nor
        // disturbs the open connection.
        Assert.Throws<FormatException>(() => client.StartConnect("127.0.0.1:http"));
        using var peer = Connect();
        Assert.Equal(SocketError.Success, client.ConnectError);
        client.StartConnect("no colon");
        Assert.True(client.IsConnected());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_hostile_peer_loses_and_reorders_nothing(int seed)
    {
        var random = new Random(seed);
        for (var round = 0; round < 12; round++)
        {
            using var peer = Accept();
            var (stream, expected) = MakeStream(random);
            for (int at = 0, size; at < stream.Length; at += size)
            {
                // About one write in three has up to 29,999 bytes and can hold many frames; the
                // others have 1 to 11, so they can cut even a 10-byte header in two.
                size = Math.Min(stream.Length - at, random.Next(3) == 0 ? random.Next(1, 30_000) : random.Next(1, 12));
                peer.Write(stream[at..(at + size)]);
                if (random.Next(40) == 0)
                    Thread.Sleep(2);
            }

            switch (random.Next(4))
            {
                case 0:
                    peer.EndStream();
                    client.Expect(["connect 0", .. expected, "close -2"]);
                    break;
                case 1:
                    peer.Write([0, 0, 1, 2, 3]);
                    client.Expect(["connect 0", .. expected, "close -1"]);
                    break;
                case 2:
                    // The frames are drained before the reset, because a reset may discard data
                    // the client has not read yet. The 3 bytes then announce a frame of 20, so the
                    // connection breaks inside it.
                    client.Expect(["connect 0", .. expected]);
                    peer.Write([0, 20, 0]);
                    peer.Reset();
                    client.Expect("close -1");
                    break;
                default:
                    client.Expect(["connect 0", .. expected]);
                    client.CloseSocket();
                    peer.Write(new Message(1, [1]));
                    peer.EndStream();
                    client.Expect("close 10058");
                    break;
            }

            Assert.False(client.IsConnected());
        }

        // A second close event from any round would come before this connection's first.
        Connect().Dispose();
    }

    [Fact]
    public void A_frame_that_gives_its_length_as_0_ends_the_connection_as_failed_and_says_so()
    {
        using var peer = Connect();
        peer.Write(new Message(7, [1]));
        // Frame 7 is cut off before the zero length is met, so it is still delivered, and the
        // warning below counts just these 5 bytes.
        peer.Write([0, 0, 1, 2, 3]);
        client.Expect("7:01", "close -1");

        // The cause, and then what came, as the likeliest sign of a peer that speaks something else.
        host.Step();
        Assert.Collection(
            host.Warnings,
            cause => Assert.Contains("A frame gave its length as 0.", cause),
            quoted => Assert.Contains("ended with 5 bytes that make no whole frame", quoted));
    }

    /// <summary>
    /// The reset can surface in a send as well as in the receive, yet only one close may come of
    /// it. A second one would stand before the next round's "connect 0".
    /// </summary>
    [Fact]
    public void A_reset_gives_one_failure_while_frames_are_being_sent()
    {
        for (var round = 0; round < 20; round++)
        {
            using var peer = Connect();
            peer.Reset();
            for (var i = 0; i < 5; i++)
                client.SendData(1, [1]);

            client.Expect("close -1");
        }
    }

    [Fact]
    public void Quick_reconnects_give_whole_connections_or_nothing_and_release_every_socket()
    {
        var random = new Random(1);
        List<Peer> peers = [];
        for (var round = 0; round < 60; round++)
        {
            client.Reconnect($"127.0.0.1:{Port}");
            // Reconnecting after a random spin hits the previous connection at different stages.
            // Rounds 5, 15 and so on to 55 wait, so that some connections certainly get through.
            if (round % 10 == 5)
                client.DrainUntil(client.IsConnected);

            Thread.SpinWait(random.Next(5000));
            while (listener.Pending())
            {
                peers.Add(Peer.Accept(listener));
                IgnoreReset(() => peers[^1].Write(new Message(7, [])));
            }
        }

        FinishConnections();
        // An abandoned attempt leaves no event. An announced one gives its connect, at most one
        // empty frame 7, and its close before the next connect. The last "connect -1" comes from
        // FinishConnections.
        Assert.Matches("^(connect 0,(7:,)?close 10058,)+connect -1$", string.Join(',', client.Seen));
        foreach (var peer in peers)
        {
            // Read ends when the client's side has closed. A socket left open would run into the
            // receive timeout, which IgnoreReset lets through.
            using (peer)
                IgnoreReset(() => Assert.Empty(peer.Read()));
        }
    }

    [Fact]
    public void A_local_close_first_sends_every_accepted_frame_in_order_under_back_pressure()
    {
        using var peer = Connect();
        // SendData must queue without waiting for the peer: this same thread starts reading only
        // after the close, so a blocking send would hang here.
        var sent = FillThePipe();
        client.CloseSocket();
        peer.Write(new Message(1, new byte[5000]));

        Assert.Equal(sent, peer.Read().Select(frame => (frame.funcID, frame.body![^1], frame.body.Length)));
        client.Expect("close 10058");
    }

    [Fact]
    public void A_peer_that_never_reads_cannot_hold_up_a_reconnect_for_ever()
    {
        using var stalled = Connect();
        FillThePipe();
        client.CloseTimeout = TimeSpan.FromMilliseconds(50);
        // StartConnect itself ends the stalled connection here. Its backlog cannot be sent, so
        // CloseTimeout bounds the wait, and its close still comes before the new connect.
        using var next = Accept();
        client.Expect("close 10058", "connect 0");
    }

    [Fact]
    public void A_fast_stream_arrives_whole()
    {
        using var peer = Connect();
        var (received, inOrder) = (0, true);
        // The &= evaluates its right side even when inOrder is already false, so received goes on
        // counting and the wait for 200 can end.
        client.SetOnMessage(message => inOrder &= message.funcID == ++received && message.body!.Length == Message.MaxBodySize);
        // More than the client holds undrained: the rest waits in the system's buffers.
        var writing = new Thread(() =>
        {
            // These 200 frames of 65,535 bytes make 13,107,000 bytes. They need their own thread,
            // because the writes block until the test's thread drains the client.
            for (ushort id = 1; id <= 200; id++)
                peer.Write(new Message(id, new byte[Message.MaxBodySize]).GetBytes());
        });
        writing.Start();
        client.DrainUntil(() => received == 200);
        Bounded.Join(writing, "The server's writes");
        Assert.True(inOrder);
    }

    /// <summary>Frames of every size among short and mistyped ones, and what the handler must see of them.</summary>
    private static (byte[] Stream, List<string> Expected) MakeStream(Random random)
    {
        List<byte> stream = [];
        List<string> expected = [];
        for (var i = 0; i < 60; i++)
        {
            var kind = random.Next(20);
            var body = new byte[random.Next(kind == 0 ? Message.MaxBodySize : 300)];
            random.NextBytes(body);
            // The number starts at 1 because a frame with function 0 can be taken for a connect or
            // close event, depending on its reqID.
            var frame = new Message((ushort)random.Next(1, 65536), body) { type = (byte)(kind == 1 ? 2 : random.Next(2)) };
            // A length of 2 to 9 is too short for the 10-byte header: a runt of 4 is 00 04 00 00.
            // The handler sees an unfilled record, "0:", as it does for type 2.
            var runt = random.Next(2, 10);
            stream.AddRange(kind == 2 ? [0, (byte)runt, .. new byte[runt - 2]] : frame.GetBytes());
            expected.Add(kind is 1 or 2 ? "0:" : RecordingHandler.Describe(frame));
        }

        return ([.. stream], expected);
    }

    private static void IgnoreReset(Action action)
    {
        try
        {
            action();
        }
        catch (SocketException exception) when (exception.SocketErrorCode != SocketError.TimedOut)
        {
        }
    }

    /// <summary>Sends more than the system's buffers hold.</summary>
    private List<(ushort, byte, int)> FillThePipe()
    {
        List<(ushort, byte, int)> sent = [];
        // The bodies have 60,001 to 60,160 bytes, about 9.6 million together. Their sizes all
        // differ, so a lost or swapped frame shows.
        for (ushort id = 1; id <= 160; id++)
        {
            var body = new byte[60_000 + id];
            body[^1] = (byte)id;
            client.SendData(id, body);
            sent.Add((id, body[^1], body.Length));
        }

        return sent;
    }

    /// <summary>A connect that must fail reports after the last event of every connection before it.</summary>
    private void FinishConnections()
    {
        // The search starts here because the test itself may already have recorded a "connect -1".
        var seen = client.Seen.Count;
        client.Reconnect("127.0.0.1:70000");
        client.DrainUntil(() => client.Seen.IndexOf("connect -1", seen) >= 0);
    }

    private Peer Accept(string address = "127.0.0.1")
    {
        client.StartConnect($"{address}:{Port}");
        return Peer.Accept(listener);
    }

    private Peer Connect(string address = "127.0.0.1")
    {
        var peer = Accept(address);
        client.Expect("connect 0");
        return peer;
    }
}
