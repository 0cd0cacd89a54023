using System.Net.Sockets;
using fishprotos;

namespace Fishing;

/// <summary>Keeps the player at a table: connects, joins, asks for the game status, and starts over on a failure.</summary>
internal sealed class ServerLink : IDisposable
{
    private const float TickInterval = 1f;
    private const int MaxSilentTicks = 10;
    private const float MaxFrameGap = 3f;

    // Outlives a table, so that a player who comes back to the same server finds the same coins.
    private static readonly string Ticket = Guid.NewGuid().ToString("N");

    private readonly SocketEventHandler socket = new();
    private readonly ReqHeartbeat heartbeat = new();
    private readonly ReqJoinGame join = new() { deviceCode = Ticket };
    private readonly SocketUpdate pump;
    private readonly string address;
    private double clockOffset;
    private bool isClockSet;
    private int silentTicks;
    private bool isTrying;
    private bool hasLeft;

    public ServerLink(SocketUpdate pump, string address)
    {
        (this.pump, this.address) = (pump, address);
        socket.SetOnConnect(OnConnect);
        socket.SetOnClose(OnClose);
        socket.SetOnMessage(OnMessage);
        pump.SetUpdateSocket(socket);
        pump.SetUpdateHandler(TickInterval, OnTick);
        pump.SetUpdateTimeout(MaxFrameGap, Resync);

        On<RespJoinGame>(FunctionId.Join, OnJoined);
        On<RespHeartbeat>(FunctionId.Heartbeat, OnHeartbeat);
        On<RespMSGS2CGameStatus>(FunctionId.GameStatus, OnStatus);
        Connect();
    }

    /// <summary>The table is to be built, or built anew, from this status.</summary>
    public event Action<RespMSGS2CGameStatus>? Seated;

    /// <summary>The line failed, or could not be made. Another attempt follows by itself.</summary>
    public event Action? Lost;

    /// <summary>
    /// Why the last attempt to connect failed; <see cref="SocketError.Success"/> when the last failure came after a connect.
    /// </summary>
    public SocketError ConnectError { get; private set; }

    /// <summary>False from a failure, or from asking for the status, until the status has come.</summary>
    public bool IsSeated { get; private set; }

    /// <summary>The server's clock, in milliseconds.</summary>
    public double ServerTime => LocalTime + clockOffset;

    private double LocalTime => pump.Runtime.Clock.RealTime * 1000d;

    /// <summary>All messages of one function are decoded into one object, which the handler must not keep.</summary>
    public void On<T>(FunctionId function, Action<T> handler) where T : IMessage, new()
    {
        var message = new T();
        socket.RegisterMsgProcess((ushort)function, frame =>
        {
            message.Decode(ProtoHelper.GetDecodeStream(frame.body ?? []));
            handler(message);
        });
    }

    public void Send(FunctionId function, IMessage message)
    {
        if (socket.IsConnected() && !hasLeft)
            socket.SendData((int)function, message);
    }

    /// <summary>Gives up the seat. Nothing is sent after this, but what was sent before is still answered.</summary>
    public void Leave()
    {
        Send(FunctionId.Leave, new ReqLeaveGame());
        (hasLeft, IsSeated) = (true, false);
    }

    public void Dispose()
    {
        // The connection winds down on other threads, and must not hold on to the module meanwhile.
        socket.SetOnConnect(null);
        socket.SetOnClose(null);
        socket.SetOnMessage(null);
        socket.UnregisterAllMsgProcess();
        socket.CloseSocket();
    }

    private void Connect()
    {
        (isTrying, silentTicks, heartbeat.timestamp, isClockSet) = (true, 0, 0, false);
        socket.StartConnect(address);
    }

    private void OnConnect(int result)
    {
        ConnectError = socket.ConnectError;
        if (result == 0)
            Send(FunctionId.Join, join);
        else
            Fail();
    }

    private void OnClose(int code)
    {
        ConnectError = SocketError.Success;
        if (code != CloseCodes.ClosedByClient)
            Fail();
    }

    private void Fail()
    {
        (isTrying, IsSeated) = (false, false);
        Lost?.Invoke();
    }

    private void OnMessage(Message frame)
    {
        silentTicks = 0;
        socket.GetRegisterMsgProcess(frame.funcID)?.Invoke(frame);
    }

    private void OnTick()
    {
        if (!isTrying)
            Connect();
        else if (++silentTicks > MaxSilentTicks)
            Fail();
        else
            Send(FunctionId.Heartbeat, heartbeat);
    }

    private void OnHeartbeat(RespHeartbeat reply)
    {
        // The next heartbeat gives this time back, so that the server sees how far the client has read.
        heartbeat.timestamp = reply.timestamp;
        SetClock(reply.timestamp, nameof(RespHeartbeat), "timestamp");
    }

    private void OnJoined(RespJoinGame reply)
    {
        join.toSitDesk = int.TryParse(reply.roomId, out var table) ? table : 0;
        Send(FunctionId.GameStatus, new ReqMSGC2SGameStatus());
    }

    /// <summary>After a stall, a fresh status is quicker and safer than catching up.</summary>
    private void Resync()
    {
        if (!IsSeated)
            return;

        IsSeated = false;
        Send(FunctionId.GameStatus, new ReqMSGC2SGameStatus());
    }

    private void OnStatus(RespMSGS2CGameStatus status)
    {
        join.toChairId = status.vecPlayerInfo.Find(player => player?.dwPlayerId == status.dwPlayerId)?.nChairId ?? 0;
        SetClock(status.dwServerTime, nameof(RespMSGS2CGameStatus), "dwServerTime");
        IsSeated = true;
        Seated?.Invoke(status);
    }

    /// <summary>
    /// A server's clock never reads 0 once a table is open, so 0 is a time that the server left out. Any other time has
    /// passed at the server by the time that it is read here, so the clock follows the latest that a connection has told:
    /// a reply that the line held back must not set it back, or fish would stay after the server has let them go.
    /// </summary>
    private void SetClock(long serverTime, string message, string field)
    {
        if (serverTime <= 0)
            ServerFaults.Warn(message, field, "gives no time, so the clock stays as it was");
        else if (!isClockSet || serverTime - LocalTime > clockOffset)
            (clockOffset, isClockSet) = (serverTime - LocalTime, true);
    }
}
