using System.Net.Sockets;
using fishprotos;

namespace Fishing;

/// <summary>Keeps the player at a table: connects, joins, asks for the game status, and starts over on a failure.</summary>
internal sealed class ServerLink : IDisposable
{
    private const float TickInterval = 1f;
    private const int MaxSilentTicks = 10;
    private const float MaxFrameGap = 3f;
    private const float MaxAnswerWait = 2f;
    private const string SeatKey = "Fishing.Seat at ";

    /// <summary>
    /// The most heartbeats remembered as unanswered, a minute's worth: a server that answers none costs no more.
    /// </summary>
    private const int MaxUnansweredBeats = 64;

    private readonly SocketEventHandler socket = new();
    private readonly ReqHeartbeat heartbeat = new();
    private readonly ReqJoinGame join = new() { deviceCode = Ticket.Get() };

    /// <summary>When each heartbeat of the current line that has no reply yet was sent, oldest first.</summary>
    private readonly Queue<double> beatsSent = new();
    private readonly SocketUpdate pump;
    private readonly string address;
    private double clockOffset;
    private string lastUnanswered = "";
    private bool isClockSet;
    private int silentTicks;
    private double? waitingSince;

    /// <summary>How long the last heartbeat reply had been on its way, counted from the heartbeat that it answers.</summary>
    private double answerDelay;
    private bool isTrying;

    /// <summary>From the connect of the current line until it fails: the line that frames are sent on and taken from.</summary>
    private bool isConnected;
    private bool hasHeard;
    private bool hasLeft;
    private int statusesAsked;

    public ServerLink(SocketUpdate pump, string address)
    {
        (this.pump, this.address) = (pump, address);
        if (AppContext.GetData(SeatKey + address) is ValueTuple<int, int> seat)
            (join.toSitDesk, join.toChairId) = seat;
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

    /// <summary>Whether the line that failed last reached a server that never sent anything that the game can read.</summary>
    public bool WasUnanswered { get; private set; }

    /// <summary>False from a failure, or from asking for the status, until the status has come.</summary>
    public bool IsSeated { get; private set; }

    /// <summary>
    /// Whether what the table sent has waited for two seconds, and nothing has come from the server since; or whether the
    /// server's answers come more than two seconds late, so that what the table shows is that old.
    /// </summary>
    public bool IsTableWaiting => LocalTime - waitingSince > MaxAnswerWait * 1000d || answerDelay > MaxAnswerWait * 1000d;

    /// <summary>The server's clock, in milliseconds.</summary>
    public double ServerTime => LocalTime + clockOffset;

    private double LocalTime => pump.Runtime.Clock.RealTime * 1000d;

    /// <summary>
    /// All messages of one function are decoded into one object, which the handler must not keep. A body that does not decode
    /// is named in the log, and counts as nothing heard.
    /// </summary>
    public void On<T>(FunctionId function, Action<T> handler) where T : IMessage, new()
    {
        var message = new T();
        socket.RegisterMsgProcess((ushort)function, frame =>
        {
            // What is still on its way from a line that was given up on would seat the table on a line that is going.
            if (!isConnected || !Decode(message, frame))
                return;

            (silentTicks, hasHeard, waitingSince) = (0, true, null);
            handler(message);
        });
    }

    /// <summary>
    /// Sends a message of the table, but only while seated: what the table does before it is seated again is dropped, for the
    /// status rebuilds it as the server counts it, and fires again the bullets that were paid for and not used.
    /// </summary>
    public void Send(FunctionId function, IMessage message)
    {
        if (!IsSeated || !Transmit(function, message))
            return;

        waitingSince ??= LocalTime;
    }

    /// <summary>Gives up the seat, if it has one. Nothing is sent after this; what was sent before is still answered.</summary>
    /// <returns>Whether a seat was given up, so that an answer is to come.</returns>
    public bool Leave()
    {
        var wasSeated = IsSeated;
        if (wasSeated)
            Transmit(FunctionId.Leave, new ReqLeaveGame());
        (hasLeft, IsSeated) = (true, false);
        return wasSeated;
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
        (isTrying, isConnected, hasHeard, silentTicks, heartbeat.timestamp, isClockSet) = (true, false, false, 0, 0, false);
        (statusesAsked, answerDelay) = (0, 0);
        beatsSent.Clear();
        socket.StartConnect(address);
    }

    /// <summary>
    /// Sends on the current line once its connect has been heard, and never after leaving. A line may already be up on its
    /// worker before then, but the join must go first.
    /// </summary>
    /// <returns>Whether it was sent.</returns>
    private bool Transmit(FunctionId function, IMessage message)
    {
        if (!isConnected || hasLeft || !socket.IsConnected())
            return false;

        socket.SendData((int)function, message);
        return true;
    }

    private void OnConnect(int result)
    {
        (ConnectError, isConnected) = (socket.ConnectError, result == 0);
        if (result == 0)
            Transmit(FunctionId.Join, join);
        else
            Fail();
    }

    private void OnClose(int code)
    {
        ConnectError = SocketError.Success;
        if (code == CloseCodes.ClosedByServer)
            Fail("hung up before it sent anything that this game can read");
        else if (code != CloseCodes.ClosedByClient)
            Fail("broke the connection before it sent anything that this game can read");
    }

    /// <param name="unanswered">What the server did, if it was reached and never said anything of use.</param>
    private void Fail(string unanswered = "")
    {
        WasUnanswered = isConnected && !hasHeard;
        if (WasUnanswered && unanswered != lastUnanswered)
        {
            lastUnanswered = unanswered;
            LogUtils.W($"The server at {address} {unanswered}. Until that changes, it goes unreported.");
        }

        (isTrying, isConnected, IsSeated, waitingSince, answerDelay) = (false, false, false, null, 0);
        Lost?.Invoke();
    }

    private static bool Decode(IMessage message, Message frame)
    {
        try
        {
            message.Decode(ProtoHelper.GetDecodeStream(frame.body ?? []));
            return true;
        }
        catch (Exception fault) when (Undecodable.Is(fault))
        {
            // The pooled readers are named for the message that they read.
            var name = message.GetType().Name is var type && type.EndsWith("Override", StringComparison.Ordinal)
                ? type[..^"Override".Length]
                : type;
            ServerFaults.Tell(
                $"{name} body", $"The server's {name} (function {frame.funcID}) does not decode: {Undecodable.Why(fault)}");
            return false;
        }
    }

    private void OnMessage(Message frame)
    {
        if (socket.GetRegisterMsgProcess(frame.funcID) is { } process)
            process(frame);
        else
            ServerFaults.Tell("function", $"The server sent a frame of function {frame.funcID}, which this game does not know");
    }

    private void OnTick()
    {
        if (!isTrying)
            Connect();
        else if (++silentTicks > MaxSilentTicks)
            Fail($"sent nothing that this game can read in {MaxSilentTicks} seconds");
        else if (Transmit(FunctionId.Heartbeat, heartbeat))
            SentBeat();
    }

    private void SentBeat()
    {
        if (beatsSent.Count == MaxUnansweredBeats)
            beatsSent.Dequeue();
        beatsSent.Enqueue(LocalTime);
    }

    private void OnHeartbeat(RespHeartbeat reply)
    {
        // Replies come in the order of the heartbeats. One that answers a heartbeat older than the silence limit comes from a
        // line that is that far behind, which is no better than a silent one, however much else comes on it.
        if (beatsSent.TryDequeue(out var sent))
            answerDelay = LocalTime - sent;
        if (answerDelay > MaxSilentTicks * TickInterval * 1000d)
        {
            var late = $"The server's answers came {answerDelay / 1000d:0} seconds late, so its line was given up and made again";
            ServerFaults.Tell("late answers", late);
            Fail();
            return;
        }

        // The next heartbeat gives this time back, so that the server sees how far the client has read.
        heartbeat.timestamp = reply.timestamp;
        SetClock(reply.timestamp, nameof(RespHeartbeat), "timestamp");
    }

    private void OnJoined(RespJoinGame reply)
    {
        join.toSitDesk = int.TryParse(reply.roomId, out var table) ? table : 0;
        KeepSeat();
        AskStatus();
    }

    /// <summary>After a stall, a fresh status is quicker and safer than catching up.</summary>
    private void Resync()
    {
        if (!IsSeated)
            return;

        IsSeated = false;
        AskStatus();
    }

    private void AskStatus()
    {
        if (Transmit(FunctionId.GameStatus, new ReqMSGC2SGameStatus()))
            statusesAsked++;
    }

    /// <summary>
    /// The table and seat to ask this server for on joining again, also after the inspection tool or a restart: with the
    /// process, as the ticket is, and as a pair of the runtime's own types, which hold nothing of this module.
    /// </summary>
    private void KeepSeat() => AppContext.SetData(SeatKey + address, (join.toSitDesk, join.toChairId));

    /// <summary>A status rebuilds the whole table, so only one that was asked for is taken.</summary>
    private void OnStatus(RespMSGS2CGameStatus status)
    {
        if (statusesAsked == 0)
        {
            var problem = "that was not asked for, so the table stays as it was";
            ServerFaults.Tell("unasked status", $"The server sent a {nameof(RespMSGS2CGameStatus)} {problem}");
            return;
        }

        statusesAsked--;
        // A seat that the rules do not have is the server's fault, and not one to ask for again.
        var seat = status.vecPlayerInfo.Find(player => player?.dwPlayerId == status.dwPlayerId)?.nChairId ?? 0;
        join.toChairId = seat is >= 1 and <= TableRules.Seats ? seat : 0;
        KeepSeat();
        SetClock(status.dwServerTime, nameof(RespMSGS2CGameStatus), "dwServerTime");
        (IsSeated, lastUnanswered) = (true, "");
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
