using System.Net;
using System.Net.Sockets;
using Shoal.Client;

namespace Shoal.Bench.Net;

/// <summary>
/// The time for each frame of a loopback stream, from the socket to the message callback, against only reading the same
/// bytes. The handler should keep 0.6 of the bare rate: a ratio of at most 1.67.
/// </summary>
public class ReceiveBenchmarks
{
    private const int Frames = 50_000;

    private readonly SocketEventHandler handler = new();
    private readonly byte[] chunk = new byte[256];
    private byte[] stream = [];
    private Socket bare = null!;
    private Socket barePeer = null!;
    private Socket handlerPeer = null!;
    private int received;

    /// <summary>A shot's reply, and a hit's with its drops.</summary>
    [Params(40, 200)]
    public int BodySize { get; set; }

    [GlobalSetup]
    public void Connect()
    {
        stream = [.. Enumerable.Repeat(new Message(300, new byte[BodySize]).GetBytes(), Frames).SelectMany(frame => frame)];
        SubstitutionTables.Default.Server.Pack(stream);
        LogUtils.Level = LogUtils.Loglevels.Warning;

        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        bare = new Socket(SocketType.Stream, ProtocolType.Tcp);
        bare.Connect(listener.LocalEndpoint);
        bare.ReceiveBufferSize = FrameCutter.Capacity;
        barePeer = listener.AcceptSocket();
        handler.SetOnMessage(_ => received++);
        handler.StartConnect(listener.LocalEndpoint.ToString()!);
        handlerPeer = listener.AcceptSocket();
    }

    [GlobalCleanup]
    public void Disconnect()
    {
        handler.CloseSocket();
        handlerPeer.Dispose();
        barePeer.Dispose();
        bare.Dispose();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public void BareReads()
    {
        var sending = Task.Run(() => barePeer.Send(stream));
        for (var left = stream.Length; left > 0;)
            left -= bare.Receive(chunk);

        sending.Wait();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void ToTheHandler()
    {
        var sending = Task.Run(() => handlerPeer.Send(stream));
        for (received = 0; received < Frames;)
        {
            var before = received;
            handler.Update();

            // A game comes back a frame later. Asking an empty queue without pause would only measure a fight for its lock.
            if (received == before)
                Thread.Sleep(1);
        }

        sending.Wait();
    }
}
