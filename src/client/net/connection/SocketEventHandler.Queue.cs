using System.Buffers.Binary;
using System.Net.Sockets;

// The one queue through which frames and connection events cross from the worker threads to the main thread.
public partial class SocketEventHandler
{
    private const int MaxRecordsPerUpdate = 31;

    /// <summary>The request id of a connect event. Its function id is 0 and its body one byte, 1 for success.</summary>
    public readonly uint SOCKET_OPEN = 1;

    /// <summary>The request id of a close event. Its function id is 0 and its body the code, little-endian.</summary>
    public readonly uint SOCKET_CLOSE = 2;

    private readonly Lock thisLock = new();
    private readonly Queue<Message> m_msgQueue = new();
    private readonly ByteReader m_ByteReader = new();
    private Task lastConnectionDone = Task.CompletedTask;
    private bool isProcessing = true;

    /// <summary>Holds back frames and events alike, from the next record on. They gather without limit.</summary>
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
            EnqueueMessage(record);
    }

    /// <summary>
    /// Why the connect whose callback runs now failed: <see cref="SocketError.HostNotFound"/> for a name that is unknown, say;
    /// <see cref="SocketError.Success"/> when it did not fail.
    /// </summary>
    public SocketError ConnectError { get; private set; }

    public void OnSocketOpen(bool success) => OnSocketOpen(success ? SocketError.Success : SocketError.SocketError);

    internal void OnSocketOpen(SocketError error) => EnqueueMessage(new ConnectEvent(error) { reqID = SOCKET_OPEN });

    public void OnSocketClose(int errorCode) =>
        EnqueueMessage(new Message(0, ByteConverter.GetBytes(new byte[sizeof(int)], errorCode)) { reqID = SOCKET_CLOSE });

    /// <summary>
    /// Returns what a new connection must wait for: the last event of the one before it. So an old close event can never be
    /// taken for the new connection's, and only one connection at a time uses the reader.
    /// </summary>
    internal Task TakeTurn(Task done) => Interlocked.Exchange(ref lastConnectionDone, done);

    private static bool IsEvent(Message record, uint kind) => record.funcID == 0 && record.reqID == kind;

    private void EnqueueMessage(Message record)
    {
        lock (thisLock)
            m_msgQueue.Enqueue(record);
    }

    private Message? DequeueMessage()
    {
        lock (thisLock)
            return m_msgQueue.TryDequeue(out var record) ? record : null;
    }

    /// <summary>A connect event that carries the reason of its failure to the main thread.</summary>
    private sealed class ConnectEvent(SocketError error) : Message(0, [error == SocketError.Success ? (byte)1 : (byte)0])
    {
        public SocketError Error { get; } = error;
    }
}
