using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Shoal.Client.Tests.Net;

/// <summary>What a server that floods, speaks another protocol or is not there can make the client hold, and say.</summary>
public sealed class HostileServerTests : IDisposable
{
    /// <summary>Far more than the waiting frames and every buffer on the way hold together.</summary>
    private const int Flood = 64 << 20;

    private readonly TestHost host = DesktopTestHost.Create();
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly RecordingHandler client = new();

    public HostileServerTests() => listener.Start();

    private string Address => $"127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    public void Dispose()
    {
        client.CloseSocket();
        listener.Dispose();
        host.Dispose();
    }

    [Theory]
    [InlineData(4)]
    [InlineData(60_000)]
    public void A_server_that_floods_a_client_that_does_not_drain_is_held_back_and_loses_nothing(int bodySize)
    {
        client.StartConnect(Address);
        using var server = Peer.AcceptSocket(listener);
        client.Expect("connect 0");

        var sent = SendUntilHeldBack(server, bodySize);
        Assert.True(sent.Bytes < 16 << 20, $"The client took {sent.Bytes:N0} bytes without draining any.");

        var (received, inOrder) = (0, true);
        client.SetOnMessage(frame => inOrder &= BinaryPrimitives.ReadInt32BigEndian(frame.body) == ++received);
        client.DrainUntil(() => received == sent.Frames);
        Assert.True(inOrder);

        // A client that is held back still closes as it always has.
        client.CloseSocket();
        server.Shutdown(SocketShutdown.Send);
        client.Expect("close 10058");
    }

    /// <remarks>
    /// Small frames hold it back by their count, and frames of a kilobyte by their bytes: either way it drains far less than
    /// half of what waits, but more bytes than the system needs to open its window again.
    /// </remarks>
    [Theory]
    [InlineData(40, 6_200)]
    [InlineData(1_000, 400)]
    public void A_client_that_was_held_back_takes_from_the_socket_again_once_it_has_drained_a_little(int bodySize, int frames)
    {
        // A server that reads between its sends hears the client's heartbeats only when its own sends go through.
        client.StartConnect(Address);
        using var server = listener.AcceptSocket();
        server.SendBufferSize = 16 << 10;
        client.Expect("connect 0");
        SendUntilHeldBack(server, bodySize);

        var drained = 0;
        client.SetOnMessage(_ => drained++);
        while (drained < frames)
            client.Update();

        Assert.True(server.Poll(TimeSpan.FromSeconds(10), SelectMode.SelectWrite), "The client took nothing more.");
    }

    [Fact]
    public void Each_failed_connect_is_told_with_its_address_and_reason()
    {
        using var refusing = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        refusing.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var refused = refusing.LocalEndPoint!.ToString()!;
        string[] attempts = [refused, refused, "nohost.invalid:1", "nohost.invalid:1", refused];
        foreach (var url in attempts)
        {
            client.StartConnect(url);
            client.Expect("connect -1");
        }

        host.Step();
        var told = host.Warnings.Where(line => line.StartsWith("Cannot connect to ")).ToList();
        Assert.Equal(attempts.Length, told.Count);
        foreach (var (url, line) in attempts.Zip(told))
            Assert.StartsWith($"Cannot connect to {url}: {(url == refused ? "Connection refused." : "")}", line);
        Assert.DoesNotContain(told, line => line.Contains("unreported"));
    }

    [Fact]
    public void A_server_that_speaks_another_protocol_is_quoted_once()
    {
        for (var round = 0; round < 3; round++)
        {
            client.StartConnect(Address);
            using var server = Peer.AcceptSocket(listener);
            server.Send("HTTP/1.1 400 Bad Request\r\nConnection: close\r\n\r\n"u8.ToArray());
            server.Shutdown(SocketShutdown.Send);
            client.Expect("connect 0", "close -2");
        }

        host.Step();
        var told = Assert.Single(host.Warnings, line => line.Contains("no whole frame"));
        Assert.Contains($"{Address} ended with 47 bytes that make no whole frame: ", told);
        Assert.Contains("\"HTTP/1.1 400 Bad Request\\x0d\\x0aConnection: cl...\"", told);
    }

    [Fact]
    public void A_fault_in_the_connections_own_work_is_logged_whole_and_it_closes_and_lets_the_next_one_in()
    {
        client.StartConnect(Address);
        using (var server = Peer.AcceptSocket(listener))
        {
            client.Expect("connect 0");
            client.SendsEnded = () => throw new InvalidOperationException("A fault of the worker's own.");
            server.Close(timeout: 0);
            client.Expect("close -1");
        }

        client.SendsEnded = null;
        client.Seen.Clear();
        client.StartConnect(Address);
        using var next = Peer.AcceptSocket(listener);
        client.Expect("connect 0");

        host.Step();
        var fault = Assert.Single(host.Log, entry => entry.Kind == LogKind.Exception);
        Assert.StartsWith("InvalidOperationException: A fault of the worker's own.", fault.Message);
        Assert.Contains($"(in the connection to {Address})", fault.Message);
        Assert.Contains(nameof(FishSocket), fault.StackTrace);
    }

    private static byte[] Packed(Message message)
    {
        var bytes = message.GetBytes();
        SocketEncrptyUtils.Tables.Server.Pack(bytes);
        return bytes;
    }

    /// <summary>Sends numbered frames until the client has stopped taking them, or until it has taken a flood.</summary>
    private static (long Bytes, int Frames) SendUntilHeldBack(Socket server, int bodySize)
    {
        var (bytes, frames, batch) = (0L, 0, Math.Max(1, 1400 / bodySize));
        while (bytes < Flood && server.Poll(TimeSpan.FromSeconds(1), SelectMode.SelectWrite))
        {
            var chunk = Enumerable.Range(0, batch).SelectMany(_ =>
            {
                var body = new byte[bodySize];
                BinaryPrimitives.WriteInt32BigEndian(body, ++frames);
                return Packed(new Message(300, body));
            }).ToArray();
            bytes += server.Send(chunk);
        }

        return (bytes, frames);
    }
}
