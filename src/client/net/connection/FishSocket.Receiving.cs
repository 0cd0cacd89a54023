using System.Net.Sockets;
using Shoal.Client;

public sealed partial class FishSocket
{
    private const int BUFFER_SIZE = 256;

    /// <summary>Receives until the stream ends. After a local close it goes on reading, and discards what comes.</summary>
    private async Task StartRecvive(Socket socket)
    {
        var buffer = new byte[BUFFER_SIZE];
        var cutter = new FrameCutter(substitution);
        try
        {
            for (int size; (size = await socket.ReceiveAsync(buffer, abort.Token)) > 0;)
                Deliver(cutter, buffer, size);

            if (IsConnected())
            {
                LogUtils.I("EOF");
                Close(CloseCodes.ClosedByServer);
            }
        }
        catch (Exception) when (!IsConnected())
        {
            // How the stream of a closed connection ends is no news.
        }
        catch (Exception exception)
        {
            LogUtils.W("tcp OnMessage触发异常：" + exception.Message);
            Close(CloseCodes.TransportFailure);
        }
    }

    private void Deliver(FrameCutter cutter, byte[] chunk, int chunkSize)
    {
        lock (gate)
        {
            if (!IsConnected())
                return;

            cutter.Append(chunk, chunkSize);
            while (cutter.TryCut(out var frame, out var size))
                socketEvent.OnMessage(frame, size, skipLength: false);
        }
    }
}
