using System.Net.Sockets;
using System.Threading.Channels;
using Shoal.Client;

public sealed partial class FishSocket
{
    // Synchronous continuations let an idle send loop hand a frame to the system before SendData returns.
    private readonly Channel<(ushort FuncId, byte[] Bytes)> outbox =
        Channel.CreateUnbounded<(ushort, byte[])>(new() { SingleReader = true, AllowSynchronousContinuations = true });

    /// <summary>Accepts a frame, which leaves whole and in its turn. Never blocks; does nothing unless connected.</summary>
    /// <exception cref="InvalidOperationException">The body does not fit a frame.</exception>
    public void SendData(Message msg)
    {
        if (!IsConnected())
            return;

        var frame = msg.GetBytes();
        substitution.Pack(frame);
        outbox.Writer.TryWrite((msg.funcID, frame));
    }

    /// <summary>Sends one frame at a time until the connection is closed. Returns the failure, if a send had one.</summary>
    private async Task<Exception?> SendAllAsync(Socket socket)
    {
        // The loop may be resumed by the main thread, and must not then depend on that thread's next frame.
        try
        {
            while (await outbox.Reader.WaitToReadAsync().ConfigureAwait(false))
            {
                while (outbox.Reader.TryRead(out var frame))
                {
                    for (var sent = 0; sent < frame.Bytes.Length;)
                        sent += await StartSend(socket, frame.Bytes.AsMemory(sent), frame.FuncId).ConfigureAwait(false);
                }
            }
        }
        catch (OperationCanceledException)
        {
            Log.Info("OnSend Socket 已经中断 ");
        }
        catch (Exception exception)
        {
            LogUtils.I("Socket OnSend Exception:" + exception.Message);
            return exception;
        }

        return null;
    }

    private ValueTask<int> StartSend(Socket socket, ReadOnlyMemory<byte> bytes, ushort funcId)
    {
        var sending = socket.SendAsync(bytes, abort.Token);
        if (sending.IsFaulted)
        {
            Log.Info($"SocketException socketState:{socketState}");
            Log.Info($"SocketException msg funcID:{funcId}");
        }

        return sending;
    }

    private async Task CloseAfterFailedSendAsync(Exception failure, Task receiving)
    {
        // The server's last frames, often the reason why it hung up, may still be waiting to be read.
        await Task.WhenAny(receiving, Task.Delay(socketEvent.CloseTimeout));
        Close(CloseCodes.TransportFailure);

        // The system reports a reset only once. When the send was told, the receive saw a plain end of the stream.
        if (closeCode == CloseCodes.ClosedByServer && failure is SocketException { SocketErrorCode: SocketError.ConnectionReset })
            closeCode = CloseCodes.TransportFailure;
    }
}
