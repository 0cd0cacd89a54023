using System.Net;
using System.Net.Sockets;
using Shoal.Client;

namespace Shoal.Demo.Tests;

/// <summary>A player without a screen, on a real socket, who says exactly what a test tells it to.</summary>
internal sealed class Guest : IDisposable
{
    private readonly Socket socket = new(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true, ReceiveTimeout = 60_000 };
    private readonly FrameCutter cutter = new(SubstitutionTables.Default.Client);
    private readonly byte[] chunk = new byte[4096];
    private int lastBullet;
    private long lastBeat;

    /// <param name="receiveBuffer">What the system may hold for it unread; 0 leaves the system's own size.</param>
    /// <param name="joins">False for a caller that only connects.</param>
    /// <param name="from">The loopback address to call from, for a caller at another address.</param>
    public Guest(
        TableServer server, string? ticket = null, int seat = 0, int receiveBuffer = 0, bool joins = true, string? from = null)
    {
        if (receiveBuffer > 0)
            socket.ReceiveBufferSize = receiveBuffer;
        if (from is not null)
            socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        socket.Connect(server.Endpoint);
        if (joins)
            Join(ticket ?? Guid.NewGuid().ToString(), seat);
    }

    public int Id { get; private set; }

    /// <summary>The port that it calls from.</summary>
    public int Port => ((IPEndPoint)socket.LocalEndPoint!).Port;

    /// <summary>
    /// A loopback address of the nth caller's own, so that many callers in quick succession are not taken for one that calls
    /// again faster than a person can.
    /// </summary>
    public static string AddressOf(int caller) => $"127.3.{caller / 250 % 250}.{caller % 250 + 1}";

    /// <summary>How long a read waits for the server before the test gives up on it.</summary>
    public TimeSpan Patience
    {
        set => socket.ReceiveTimeout = (int)value.TotalMilliseconds;
    }

    public string Table { get; private set; } = "";

    public void Join(string ticket, int seat = 0)
    {
        Send(FunctionId.Join, new ReqJoinGame { deviceCode = ticket, toChairId = seat });
        var joined = Next<RespJoinGame>(FunctionId.Join);
        (Id, Table) = ((int)joined.uid, joined.roomId);
    }

    /// <summary>Sends a heartbeat that gives back the time of the last reply that it read, as the game does.</summary>
    /// <param name="echo">The time to give back in its place.</param>
    public void Beat(long? echo = null) => Send(FunctionId.Heartbeat, new ReqHeartbeat { timestamp = echo ?? lastBeat });

    /// <summary>Reads whatever has come, as a client that reads only now and then does.</summary>
    public void ReadAll()
    {
        while (true)
        {
            while (cutter.TryCut(out var bytes, out var size))
                Take(bytes, size);
            if (socket.Available == 0)
                return;

            Receive();
        }
    }

    /// <summary>
    /// Reads all that the server has sent so far, however little the system holds for it at once: the answer to a question
    /// comes after everything before it, where what has come may stop short of what is still on its way.
    /// </summary>
    public void CatchUp() => Status();

    public RespMSGS2CGameStatus Status() => Ask<RespMSGS2CGameStatus>(FunctionId.GameStatus, new ReqMSGC2SGameStatus());

    public int[] LivingFish()
    {
        var status = Status();
        return [.. status.VecTimeLineInfo.Where(fish => fish!.BeginTime <= status.dwServerTime).Select(fish => fish!.TimeLineId)];
    }

    public RespMSGS2CPlayerShoot Shoot(int rate = 10, int? bullet = null, int x = 568, int y = 320) =>
        Ask<RespMSGS2CPlayerShoot>(
            FunctionId.Shoot,
            new ReqMSGC2SPlayerShoot { nBulletId = bullet ?? ++lastBullet, nGunRate = rate, nPointX = x, nPointY = y },
            reply => reply.dwPlayerId == Id);

    public RespMSGS2CPlayerHit Hit(int bullet, params int[] fishes)
    {
        var hit = new ReqMSGC2SPlayerHit { nBulletId = bullet };
        hit.vecHitFishes.AddRange(fishes.Select(id => new tagFishInfo { dwTimelineId = id }));
        return Ask<RespMSGS2CPlayerHit>(FunctionId.Hit, hit, reply => reply.dwPlayerId == Id);
    }

    public T Ask<T>(FunctionId function, IMessage request, Func<T, bool>? isAnswer = null) where T : IMessage, new()
    {
        Send(function, request);
        return Next(function, isAnswer);
    }

    public void Send(FunctionId function, IMessage request) =>
        Send(new Message((ushort)function, ProtoHelper.Encode(request)).GetBytes());

    public void Send(byte[] bytes)
    {
        SubstitutionTables.Default.Client.Pack(bytes);
        socket.Send(bytes);
    }

    /// <summary>Reads up to the next such message, past all others.</summary>
    /// <exception cref="EndOfStreamException">The server hung up first.</exception>
    public T Next<T>(FunctionId function, Func<T, bool>? accept = null) where T : IMessage, new()
    {
        while (true)
        {
            var (frame, message) = (NextFrame(), new T());
            if (frame.funcID != (ushort)function)
                continue;

            message.Decode(new CodedInputStream(frame.body!));
            if (accept?.Invoke(message) ?? true)
                return message;
        }
    }

    public void AssertDropped() => Assert.Throws<EndOfStreamException>(() => Next<RespComm>(0));

    public void Dispose() => socket.Dispose();

    private Message NextFrame()
    {
        byte[] bytes;
        int size;
        while (!cutter.TryCut(out bytes, out size))
            Receive();

        return Take(bytes, size);
    }

    /// <exception cref="EndOfStreamException">The server hung up.</exception>
    private void Receive()
    {
        var received = socket.Receive(chunk, SocketFlags.None, out var error);
        if (error == SocketError.TimedOut)
            throw new TimeoutException("The server said nothing.");
        cutter.Append(chunk, received > 0 ? received : throw new EndOfStreamException());
    }

    private Message Take(byte[] bytes, int size)
    {
        var frame = new Message();
        frame.ReadMessage(new ByteReader(), bytes, size, skipLength: false);
        if (frame.funcID == (ushort)FunctionId.Heartbeat)
        {
            var reply = new RespHeartbeat();
            reply.Decode(new CodedInputStream(frame.body ?? []));
            lastBeat = reply.timestamp;
        }

        return frame;
    }
}
