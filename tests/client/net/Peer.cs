using System.Net.Sockets;

namespace Shoal.Client.Tests.Net;

/// <summary>The server's end of one loopback connection, driven by hand.</summary>
internal sealed class Peer(Socket socket) : IDisposable
{
    private readonly ByteSubstitution substitution = SocketEncrptyUtils.Tables.Server;

    /// <summary>A connection on loopback comes at once; a client that never calls fails the test within seconds.</summary>
    private static readonly TimeSpan CallPatience = TimeSpan.FromSeconds(10);

    public static Peer Accept(TcpListener listener) => new(AcceptSocket(listener));

    /// <summary>The next connection, whose receives and sends time out too.</summary>
    public static Socket AcceptSocket(TcpListener listener)
    {
        Assert.True(listener.Server.Poll(CallPatience, SelectMode.SelectRead), "Nobody connected.");
        var socket = listener.AcceptSocket();
        socket.NoDelay = true;
        socket.ReceiveTimeout = socket.SendTimeout = (int)RecordingHandler.Patience.TotalMilliseconds;
        return socket;
    }

    public void Write(params Message[] frames) => Write([.. frames.SelectMany(frame => frame.GetBytes())]);

    public void Write(byte[] plainBytes)
    {
        substitution.Pack(plainBytes);
        socket.Send(plainBytes);
    }

    /// <summary>Reads frames as they are asked for, until the client ends its stream.</summary>
    public IEnumerable<Message> Read()
    {
        var (cutter, reader, chunk) = (new FrameCutter(substitution), new ByteReader(), new byte[16384]);
        for (int count; (count = socket.Receive(chunk)) > 0;)
        {
            cutter.Append(chunk, count);
            while (cutter.TryCut(out var frame, out var size))
            {
                var message = new Message();
                message.ReadMessage(reader, frame, size, skipLength: false);
                yield return message;
            }
        }
    }

    public void EndStream() => socket.Shutdown(SocketShutdown.Send);

    public void Reset() => socket.Close(timeout: 0);

    public void Dispose() => socket.Dispose();
}
