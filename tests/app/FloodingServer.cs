using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using fishprotos;
using Shoal.Client;
using Shoal.Demo;
using static Shoal.Demo.Tests.ServerFrames;

namespace Shoal.App.Tests;

/// <summary>
/// A server on loopback that seats the first client as player 1 beside player 2, and once told, floods it from a thread of
/// its own with what a test gives, while it goes on reading every client's heartbeats. Later connections are never answered.
/// </summary>
internal sealed class FloodingServer : IDisposable
{
    /// <summary>The time of the heartbeat reply that ends a flood: a client that gives it back has read all of it.</summary>
    public const long EndOfFlood = 7_777_777;

    /// <summary>The server's clock, which stands still.</summary>
    public const long Now = 1_000_000;

    private static readonly TimeSpan Stalled = TimeSpan.FromSeconds(2);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentBag<Socket> sockets = [];
    private readonly List<Thread> threads = [];
    private readonly Func<IEnumerable<byte[]>> flood;
    private readonly ManualResetEventSlim floodWanted = new();
    private readonly Stopwatch sinceBeat = new();
    private long sent;
    private long lastEcho;
    private int heartbeats;
    private int connections;
    private TimeSpan longestSilence;
    private volatile bool isHeldBack;

    /// <param name="flood">The frames, as they go on the wire; made as they are sent, so it may be endless.</param>
    public FloodingServer(Func<IEnumerable<byte[]>> flood)
    {
        this.flood = flood;
        listener.Start();
        Address = $"127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
        Start(Accept);
    }

    public string Address { get; }

    /// <summary>Whether a part of the flood has waited a while for the client to take it.</summary>
    public bool IsHeldBack => isHeldBack;

    public long Sent => Interlocked.Read(ref sent);

    /// <summary>How many connections it has taken: more than one once the client has given up on the first.</summary>
    public int Connections => Volatile.Read(ref connections);

    public int Heartbeats
    {
        get
        {
            lock (sinceBeat)
                return heartbeats;
        }
    }

    /// <summary>The time that the last heartbeat gave back, as far as the client has read.</summary>
    public long LastEcho
    {
        get
        {
            lock (sinceBeat)
                return lastEcho;
        }
    }

    /// <summary>The longest time between two heartbeats since the flood began.</summary>
    public TimeSpan LongestSilence
    {
        get
        {
            lock (sinceBeat)
                return longestSilence;
        }
    }

    public void Flood() => floodWanted.Set();

    public void Dispose()
    {
        listener.Dispose();
        floodWanted.Set();
        foreach (var socket in sockets)
            socket.Dispose();
        Thread[] started;
        lock (threads)
            started = [.. threads];
        foreach (var thread in started)
            Bounded.Join(thread, "A thread of the flooding server");
    }

    private static tagPlayerInfo Player(int id) =>
        new() { dwPlayerId = id, nChairId = id, nFishCoin = 10_000, nCurrentGunRate = 10, strNickName = $"P{id}" };

    private void Start(Action body)
    {
        var thread = new Thread(() => Guard(body)) { IsBackground = true };
        lock (threads)
            threads.Add(thread);
        thread.Start();
    }

    private static void Guard(Action body)
    {
        try
        {
            body();
        }
        catch (Exception fault) when (fault is SocketException or ObjectDisposedException or IOException)
        {
            // The client, or the test, has hung up.
        }
    }

    private void Accept()
    {
        for (var first = true; ; first = false)
        {
            var socket = listener.AcceptSocket();
            sockets.Add(socket);
            Interlocked.Increment(ref connections);
            var isFirst = first;
            Start(() => Read(socket, isFirst));
        }
    }

    private void Read(Socket socket, bool isFirst)
    {
        var (substitution, reader, chunk) = (SubstitutionTables.Default.Server, new ByteReader(), new byte[16384]);
        var cutter = new FrameCutter(substitution);
        for (int count; (count = socket.Receive(chunk)) > 0;)
        {
            cutter.Append(chunk, count);
            while (cutter.TryCut(out var bytes, out var size))
            {
                var frame = new Message();
                frame.ReadMessage(reader, bytes, size, skipLength: false);
                if ((FunctionId)frame.funcID == FunctionId.Heartbeat)
                    Beaten(frame.body ?? []);
                if (isFirst && !floodWanted.IsSet)
                    Answer(socket, (FunctionId)frame.funcID);
            }
        }
    }

    private void Beaten(byte[] body)
    {
        var beat = new ReqHeartbeat();
        beat.Decode(new CodedInputStream(body));
        lock (sinceBeat)
        {
            (lastEcho, heartbeats) = (beat.timestamp, heartbeats + 1);
            if (!sinceBeat.IsRunning)
                return;

            longestSilence = sinceBeat.Elapsed > longestSilence ? sinceBeat.Elapsed : longestSilence;
            sinceBeat.Restart();
        }
    }

    /// <summary>Seats the client, and keeps it seated until the flood begins.</summary>
    private void Answer(Socket socket, FunctionId function)
    {
        if (function == FunctionId.Join)
            socket.Send(Frame(FunctionId.Join, new RespJoinGame { uid = 1, roomId = "1" }));
        else if (function == FunctionId.Heartbeat)
            socket.Send(Frame(FunctionId.Heartbeat, new RespHeartbeat { timestamp = Now }));
        else if (function == FunctionId.GameStatus)
        {
            socket.Send(Frame(FunctionId.GameStatus, Status()));
            Start(() => Send(socket));
        }
    }

    private static RespMSGS2CGameStatus Status() =>
        new() { dwPlayerId = 1, dwServerTime = Now, vecPlayerInfo = { Player(1), Player(2) } };

    /// <summary>Sends the flood once asked to, and then the heartbeat reply that ends it.</summary>
    private void Send(Socket socket)
    {
        floodWanted.Wait();
        lock (sinceBeat)
            sinceBeat.Start();
        foreach (var frame in flood().Append(Frame(FunctionId.Heartbeat, new RespHeartbeat { timestamp = EndOfFlood })))
        {
            if (!socket.Poll(Stalled, SelectMode.SelectWrite))
                isHeldBack = true;

            Interlocked.Add(ref sent, socket.Send(frame));
        }
    }
}
