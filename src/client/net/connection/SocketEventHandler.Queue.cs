using System.Buffers.Binary;
using System.Net.Sockets;

// The one queue through which frames and connection events cross from the worker threads to the main thread.
public partial class SocketEventHandler
{
    private const int MaxRecordsPerUpdate = 31;

    /// <summary>
    /// The most frames that wait for the main thread, and the most bytes of their bodies. Past either, the connection reads no
    /// further, so that the system's buffers and then the server's own hold the rest back, and nothing is lost.
    /// </summary>
    internal const int MaxWaitingFrames = 16384;

    /// <inheritdoc cref="MaxWaitingFrames"/>
    internal const int MaxWaitingBytes = 4 << 20;

    /// <summary>
    /// How far below both bounds the waiting frames fall before a connection that stopped reading reads again: a few frames'
    /// drain. The socket so takes the server's bytes as steadily as the game drains them, and a server that reads between
    /// its sends is never kept from the client's heartbeats for longer than that.
    /// </summary>
    internal const int ResumeFrames = MaxWaitingFrames - 8 * MaxRecordsPerUpdate;

    /// <inheritdoc cref="ResumeFrames"/>
    internal const int ResumeBytes = MaxWaitingBytes - (MaxWaitingBytes >> 4);

    /// <summary>The request id of a connect event. Its function id is 0 and its body one byte, 1 for success.</summary>
    public readonly uint SOCKET_OPEN = 1;

    /// <summary>The request id of a close event. Its function id is 0 and its body the code, little-endian.</summary>
    public readonly uint SOCKET_CLOSE = 2;

    private readonly Lock thisLock = new();
    private readonly Queue<(Message Record, bool IsFrame)> m_msgQueue = new();
    private readonly ByteReader m_ByteReader = new();
    private Task lastConnectionDone = Task.CompletedTask;
    private bool isProcessing = true;
    private int waitingFrames;
    private int waitingBytes;
    private string? lastTrouble;

    /// <summary>
    /// Completes when the waiting frames have fallen to <see cref="ResumeFrames"/> and <see cref="ResumeBytes"/>; null while
    /// nobody waits for it.
    /// </summary>
    private TaskCompletionSource? roomMade;

    /// <summary>
    /// Holds back frames and events alike, from the next record on. Frames gather only up to a bound: the connection then stops
    /// reading until they are drained.
    /// </summary>
    public void PauseProcess() => isProcessing = false;

    public void ResumeProcess() => isProcessing = true;

    /// <summary>Delivers what is queued, in order, but at most 31 data records, so that a burst cannot stall a frame.</summary>
    public void Update()
    {
        var delivered = 0;
        while (isProcessing && delivered < MaxRecordsPerUpdate && DequeueMessage() is { } record)
        {
            if (IsEvent(record, SOCKET_OPEN))
            {
                var success = record.body![0] == 1;
                ConnectError = record is ConnectEvent connect ? connect.Error
                    : success ? SocketError.Success
                    : SocketError.SocketError;
                OnConnect(success);
            }
            else if (IsEvent(record, SOCKET_CLOSE))
            {
                OnClose(BinaryPrimitives.ReadInt32LittleEndian(record.body));
            }
            else
            {
                OnProcessMessage(record);
                delivered++;
            }
        }
    }

    /// <summary>Queues one unsubstituted frame, even if its header is bad. A frame shaped like an event is that event.</summary>
    public void OnMessage(byte[] data, int msgSize, bool skipLength)
    {
        var record = new Message();
        record.ReadMessage(m_ByteReader, data, msgSize, skipLength);
        var needed = IsEvent(record, SOCKET_OPEN) ? sizeof(byte) : IsEvent(record, SOCKET_CLOSE) ? sizeof(int) : 0;
        if (record.body?.Length < needed)
            LogUtils.W($"Dropped an event frame (reqID {record.reqID}) whose body has only {record.body.Length} bytes.");
        else
            EnqueueMessage(record, isFrame: true);
    }

    /// <summary>
    /// Why the connect whose callback runs now failed: <see cref="SocketError.HostNotFound"/> for a name that is unknown, say;
    /// <see cref="SocketError.Success"/> when it did not fail.
    /// </summary>
    public SocketError ConnectError { get; private set; }

    public void OnSocketOpen(bool success) => OnSocketOpen(success ? SocketError.Success : SocketError.SocketError);

    internal void OnSocketOpen(SocketError error) =>
        EnqueueMessage(new ConnectEvent(error) { reqID = SOCKET_OPEN }, isFrame: false);

    public void OnSocketClose(int errorCode)
    {
        var body = ByteConverter.GetBytes(new byte[sizeof(int)], errorCode);
        EnqueueMessage(new Message(0, body) { reqID = SOCKET_CLOSE }, isFrame: false);
    }

    /// <summary>
    /// Warns of a trouble of the connections, unless the last one warned of was the same. A connection that delivers a frame
    /// ends the run, so that the same trouble afterwards is news again.
    /// </summary>
    /// <param name="kind">What makes two troubles the same.</param>
    internal void TellOnce(string kind, string line)
    {
        if (Interlocked.Exchange(ref lastTrouble, kind) != kind)
            LogUtils.W($"{line} Until that changes, it goes unreported.");
    }

    internal void ForgetTrouble() => Volatile.Write(ref lastTrouble, null);

    /// <summary>
    /// Returns what a new connection must wait for: the last event of the one before it. So an old close event can never be
    /// taken for the new connection's, and only one connection at a time uses the reader.
    /// </summary>
    internal Task TakeTurn(Task done) => Interlocked.Exchange(ref lastConnectionDone, done);

    private static bool IsEvent(Message record, uint kind) => record.funcID == 0 && record.reqID == kind;

    /// <summary>
    /// Completes at once while the waiting frames are within their bounds, else once the main thread has drained them to
    /// <see cref="ResumeFrames"/> and <see cref="ResumeBytes"/>, or the connection has stopped delivering and said so with
    /// <see cref="StopWaitingForRoom"/>.
    /// </summary>
    internal Task RoomForFrames(FishSocket connection)
    {
        // Without the lock, a stale count lets in one chunk too many at worst.
        if (HasRoom())
            return Task.CompletedTask;

        lock (thisLock)
        {
            if (HasRoom() || !connection.IsConnected())
                return Task.CompletedTask;

            roomMade ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return roomMade.Task;
        }
    }

    /// <summary>Lets a connection that has stopped delivering go on reading, to discard what comes.</summary>
    internal void StopWaitingForRoom()
    {
        lock (thisLock)
            MakeRoom();
    }

    /// <param name="isFrame">Whether it came from the server, and so counts against the bounds.</param>
    private void EnqueueMessage(Message record, bool isFrame)
    {
        lock (thisLock)
        {
            m_msgQueue.Enqueue((record, isFrame));
            if (isFrame)
                (waitingFrames, waitingBytes) = (waitingFrames + 1, waitingBytes + (record.body?.Length ?? 0));
        }
    }

    private Message? DequeueMessage()
    {
        lock (thisLock)
        {
            if (!m_msgQueue.TryDequeue(out var waiting))
                return null;

            var record = waiting.Record;
            if (waiting.IsFrame)
                (waitingFrames, waitingBytes) = (waitingFrames - 1, waitingBytes - (record.body?.Length ?? 0));
            if (waitingFrames <= ResumeFrames && waitingBytes <= ResumeBytes)
                MakeRoom();
            return record;
        }
    }

    private bool HasRoom() =>
        Volatile.Read(ref waitingFrames) < MaxWaitingFrames && Volatile.Read(ref waitingBytes) < MaxWaitingBytes;

    private void MakeRoom()
    {
        roomMade?.SetResult();
        roomMade = null;
    }

    /// <summary>A connect event that carries the reason of its failure to the main thread.</summary>
    private sealed class ConnectEvent(SocketError error) : Message(0, [error == SocketError.Success ? (byte)1 : (byte)0])
    {
        public SocketError Error { get; } = error;
    }
}
