using System.Globalization;
using Shoal.Client;

/// <summary>
/// The game logic's link to the server. Call it on the main thread; its callbacks run there too, inside <see cref="Update"/>.
/// The queue, the callbacks and the pause outlive any one connection.
/// </summary>
public partial class SocketEventHandler
{
    private readonly Dictionary<ushort, Action<Message>?> pfnMsgProcess = [];
    private readonly Message m_Message = new();
    private FishSocket? socket;
    private Action<int>? m_OnConnectHandler;
    private Action<int>? m_OnCloseHandler;
    private Action<string>? m_OnErrorHandler;
    private Action<Message>? m_OnMessageHandler;

    /// <summary>Data records drained since <see cref="StartConnect"/>.</summary>
    public int m_ReciveMessageCount { get; private set; }

    /// <summary>Frames accepted since <see cref="StartConnect"/>.</summary>
    public int m_SendMessageCount { get; private set; }

    /// <summary>The longest that a local close waits for accepted frames to leave, and for the server to close too.</summary>
    public TimeSpan CloseTimeout { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>Runs on a connection's worker once its sends have ended. A test throws here for a fault of the worker.</summary>
    internal Action? SendsEnded { get; set; }

    public void StartConnect(string url)
    {
        m_ReciveMessageCount = m_SendMessageCount = 0;
        Reconnect(url);
    }

    /// <summary>
    /// Connects to "host:port" or "[address]:port" in place of the current connection, whose close event comes first.
    /// </summary>
    /// <exception cref="FormatException">The port is not a number.</exception>
    public void Reconnect(string url)
    {
        if (!ServerAddress.TrySplit(url, out var host, out var port))
        {
            LogUtils.I("url解析错误 " + url);
            return;
        }

        if (socket is not null)
            CloseCurrent("Reconnect Close");

        socket = new FishSocket(this);
        socket.Connect(host, int.Parse(port, CultureInfo.InvariantCulture));
    }

    public bool IsConnected() => socket is not null && socket.IsConnected();

    /// <summary>Sends a message under the low 16 bits of <paramref name="id"/>. A failure to encode it is thrown.</summary>
    public void SendData(int id, IMessage req) => SendData((ushort)id, ProtoHelper.Encode(req));

    public void SendData(ushort msgId, byte[]? data)
    {
        if (socket is null || !socket.IsConnected())
        {
            LogUtils.W("发送失败，socket没有连接");
        }
        else if (data?.Length > Message.MaxBodySize)
        {
            LogUtils.E($"Message {msgId} was not sent: a body of {data.Length} bytes does not fit a frame.");
        }
        else
        {
            m_Message.Init(msgId, data);
            m_SendMessageCount++;
            socket.SendData(m_Message);
        }
    }

    /// <summary>Returns at once. The close callback follows when the frames already accepted have left.</summary>
    public void CloseSocket() => CloseCurrent("CloseSocket");

    public void CloseSocketAsync() => CloseCurrent("CloseSocketAsync");

    /// <summary>The callback is given 0 for success and -1 for failure.</summary>
    public void SetOnConnect(Action<int>? handler) => m_OnConnectHandler = handler;

    /// <summary>The callback is given one of the <see cref="CloseCodes"/>.</summary>
    public void SetOnClose(Action<int>? handler) => m_OnCloseHandler = handler;

    public void SetOnError(Action<string>? handler) => m_OnErrorHandler = handler;

    /// <summary>The callback owns the records that it is given.</summary>
    public void SetOnMessage(Action<Message>? handler) => m_OnMessageHandler = handler;

    /// <summary>Keeps a handler for the game logic to look up. The drain itself calls only the message callback.</summary>
    public void RegisterMsgProcess(ushort wMsgID, Action<Message>? handler) => pfnMsgProcess[wMsgID] = handler;

    public Action<Message>? GetRegisterMsgProcess(ushort wMsgID) => pfnMsgProcess.GetValueOrDefault(wMsgID);

    public void UnregisterAllMsgProcess() => pfnMsgProcess.Clear();

    public bool OnProcessMessage(Message msg)
    {
        m_ReciveMessageCount++;
        m_OnMessageHandler?.Invoke(msg);
        return true;
    }

    public virtual void OnConnect(bool success) => m_OnConnectHandler?.Invoke(success ? 0 : -1);

    public virtual void OnClose(int errorCode) => m_OnCloseHandler?.Invoke(errorCode);

    /// <summary>For the game logic's own use: the transport reports its failures as close events.</summary>
    public virtual void OnError(string reason) => m_OnErrorHandler?.Invoke(reason);

    private void CloseCurrent(string logLine)
    {
        LogUtils.I(socket is null ? "socket is null" : logLine);
        socket?.Close(CloseCodes.ClosedByClient);
        socket = null;
    }
}
