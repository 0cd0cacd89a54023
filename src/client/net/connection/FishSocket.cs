using System.Diagnostics.CodeAnalysis;
using System.Net.Sockets;
using Shoal.Client;
using static SocketStatusDefine;

/// <summary>
/// One TCP connection, used once. If it is established, its owner's queue gets a connect event, the frames in order and
/// exactly one close event. Nothing that the peer does raises an exception.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "A connection releases its source itself, when it has ended.")]
public sealed partial class FishSocket(SocketEventHandler socketEvent)
{
    /// <summary>Makes a change of state and the queuing that depends on it one step, whichever threads race.</summary>
    private readonly Lock gate = new();

    /// <summary>Ends whatever the socket is waiting for. Released under the gate, once nothing waits any more.</summary>
    private readonly CancellationTokenSource abort = new();

    private bool released;

    /// <summary>Where it connects to, as a player would write it.</summary>
    private string address = "";

    private ByteSubstitution substitution = SocketEncrptyUtils.Tables.Client;
    private volatile byte socketState;
    private int closeCode;

    public byte GetState() => socketState;

    public bool IsConnected() => socketState == ST_CONNECTED;

    /// <summary>Starts to connect to a host name or an address. The result arrives as a connect event.</summary>
    public void Connect(string url, int port)
    {
        LogUtils.I($"tcpsocket connect to:{url}:{port}");
        lock (gate)
        {
            if (socketState != ST_NONE)
                throw new InvalidOperationException("A connection is used only once.");

            socketState = ST_CONNECTING;
        }

        substitution = SocketEncrptyUtils.Tables.Client;
        cutter = new FrameCutter(substitution);
        address = ServerAddress.Join(url, port);
        var lastEventQueued = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var turn = socketEvent.TakeTurn(lastEventQueued.Task);
        _ = Task.Run(() => RunAsync(url, port, turn, lastEventQueued));
    }

    /// <summary>
    /// Stops delivering at once, and never blocks. An established connection reports the first code that it was closed with;
    /// one that was still connecting reports nothing.
    /// </summary>
    public void Close(int errcode)
    {
        LogUtils.I($"Call TCPSocket Close {errcode}");
        lock (gate)
        {
            if (socketState is ST_DISCONNECT or ST_CLOSED)
                return;

            var flush = IsConnected() && errcode is not (CloseCodes.TransportFailure or CloseCodes.ClosedByServer);
            closeCode = errcode;
            socketState = IsConnected() ? ST_DISCONNECT : ST_CLOSED;

            // Neither call ends the waits from within this one, where their endings could come back for the gate.
            if (!released)
            {
                if (flush)
                    abort.CancelAfter(socketEvent.CloseTimeout);
                else
                    _ = abort.CancelAsync();
            }
        }

        outbox.Writer.TryComplete();
        socketEvent.StopWaitingForRoom();
    }

    /// <summary>The whole life of the connection, on worker threads.</summary>
    private async Task RunAsync(string host, int port, Task turn, TaskCompletionSource lastEventQueued)
    {
        try
        {
            await RunConnectionAsync(host, port, turn, lastEventQueued);
        }
        catch (Exception fault)
        {
            // Nothing that the peer does comes here: this is a fault of the code, and nobody else would ever see it.
            Log.Exception(fault, $"the connection to {address}");
            EndAfterFault();
        }
        finally
        {
            // Whatever became of this connection, the next one must not wait for it for ever.
            lastEventQueued.TrySetResult();
            lock (gate)
            {
                released = true;
                abort.Dispose();
            }
        }
    }

    /// <summary>Ends a connection whose work has failed as a failed one, with the one event that it still owes.</summary>
    private void EndAfterFault()
    {
        Announce(SocketError.SocketError);
        Close(CloseCodes.TransportFailure);
        lock (gate)
        {
            if (socketState != ST_DISCONNECT)
                return;

            socketState = ST_CLOSED;
            socketEvent.OnSocketClose(closeCode);
        }
    }

    private async Task RunConnectionAsync(string host, int port, Task turn, TaskCompletionSource lastEventQueued)
    {
        await turn;
        var (opened, error) = await OpenAsync(host, port);
        using var socket = opened;
        if (!Announce(error) || socket is null)
        {
            lastEventQueued.SetResult();
            return;
        }

        // On a task of its own: while data keeps coming, a receive loop never yields.
        var receiving = Task.Run(() => StartRecvive(socket));
        if (await SendAllAsync(socket) is { } failure)
            await CloseAfterFailedSendAsync(failure, receiving);

        socketEvent.SendsEnded?.Invoke();
        ShutDown(socket);
        socketState = ST_CLOSED;
        socketEvent.OnSocketClose(closeCode);
        lastEventQueued.SetResult();

        // Releasing a socket that has unread data resets it, and the peer would lose the frames still on their way.
        await receiving;
    }

    private async Task<(Socket? Socket, SocketError Error)> OpenAsync(string host, int port)
    {
        Socket? socket = null;
        var started = false;
        try
        {
            // Dual-stack where the machine has IPv6, IPv4 elsewhere.
            socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            var connecting = socket.ConnectAsync(host, port, abort.Token);
            started = true;
            await connecting;
            socket.ReceiveBufferSize = FrameCutter.Capacity;
            socket.NoDelay = true;
            return (socket, SocketError.Success);
        }
        catch (Exception exception)
        {
            socket?.Dispose();
            var error = exception is SocketException { SocketErrorCode: not SocketError.Success and var code }
                ? code
                : SocketError.SocketError;
            if (!started || socketState == ST_CONNECTING)
                LogUtils.W($"Cannot connect to {address}: {exception.Message}.");

            return (null, error);
        }
    }

    /// <summary>Queues the connect event, unless the connection was closed meanwhile.</summary>
    private bool Announce(SocketError error)
    {
        var success = error == SocketError.Success;
        lock (gate)
        {
            if (socketState != ST_CONNECTING)
                return false;

            if (success)
                LogUtils.I("tcp socket connected. ");

            socketState = success ? ST_CONNECTED : ST_CREATED;
            socketEvent.OnSocketOpen(error);
            return true;
        }
    }

    private static void ShutDown(Socket socket)
    {
        try
        {
            socket.Shutdown(SocketShutdown.Send);
        }
        catch (SocketException exception)
        {
            Log.Warning("Socket Shutdown Exception:" + exception.Message);
        }
    }
}
