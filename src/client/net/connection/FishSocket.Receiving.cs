using System.Net.Sockets;
using Shoal.Client;

public sealed partial class FishSocket
{
    private const int BUFFER_SIZE = 256;

    /// <summary>Used by the receive loop alone, but under the gate while frames are cut.</summary>
    private FrameCutter cutter = null!;
    private bool hasDelivered;

    /// <summary>
    /// Receives until the stream ends, but pauses while the owner's queue is full. After a local close it goes on reading, and
    /// discards what comes.
    /// </summary>
    private async Task StartRecvive(Socket socket)
    {
        var buffer = new byte[BUFFER_SIZE];
        try
        {
            while (true)
            {
                for (Task room; !(room = socketEvent.RoomForFrames(this)).IsCompleted;)
                    await room.WaitAsync(abort.Token);

                var size = await socket.ReceiveAsync(buffer, abort.Token);
                if (size <= 0)
                    break;

                Deliver(buffer, size);
            }

            if (IsConnected())
            {
                LogUtils.I("EOF");
                TellWhatIsLeft();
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
            if (exception is InvalidDataException)
                TellWhatIsLeft();
            Close(CloseCodes.TransportFailure);
        }
    }

    /// <summary>
    /// Says what came of a frame that the server ended its stream in, or gave a length of 0: the likeliest sign of a peer that
    /// speaks another protocol.
    /// </summary>
    private void TellWhatIsLeft()
    {
        if (cutter.Waiting == 0)
            return;

        var start = cutter.PeekWaiting(40);
        var shown = string.Concat(start.Select(letter => letter is >= 0x20 and < 0x7f ? $"{(char)letter}" : $"\\x{letter:x2}"));
        var more = cutter.Waiting > start.Length ? "..." : "";
        socketEvent.TellOnce(
            $"unframed {address}",
            $"The connection to {address} ended with {cutter.Waiting} bytes that make no whole frame: \"{shown}{more}\". " +
            "Does the server speak this protocol?");
    }

    private void Deliver(byte[] chunk, int chunkSize)
    {
        lock (gate)
        {
            if (!IsConnected())
                return;

            cutter.Append(chunk, chunkSize);
            while (cutter.TryCut(out var frame, out var size))
            {
                if (!hasDelivered)
                {
                    hasDelivered = true;
                    socketEvent.ForgetTrouble();
                }

                socketEvent.OnMessage(frame, size, skipLength: false);
            }
        }
    }
}
