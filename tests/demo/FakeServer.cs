using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Shoal.Client;

namespace Shoal.Demo.Tests;

/// <summary>
/// A server on loopback that takes one client at a time and answers each of its frames with whatever a test tells it to,
/// right or wrong.
/// </summary>
internal sealed class FakeServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<FunctionId, int> counts = [];
    private readonly ConcurrentQueue<(int Connection, FunctionId Function, byte[] Body)> received = [];
    private readonly Func<FunctionId, IEnumerable<byte[]>?> answer;
    private readonly Thread serving;
    private volatile Socket? client;

    /// <param name="answer">What to send back for each function that the client sends; called on another thread.</param>
    public FakeServer(Func<FunctionId, IEnumerable<(FunctionId Function, IMessage Message)>> answer)
        : this(function => answer(function).Select(reply => ServerFrames.Frame(reply.Function, reply.Message)))
    {
    }

    /// <param name="answer">
    /// The bytes to send back for each function that the client sends, as they go on the wire (see
    /// <see cref="ServerFrames"/>), or null to hang up; called on another thread.
    /// </param>
    public FakeServer(Func<FunctionId, IEnumerable<byte[]>?> answer)
    {
        this.answer = answer;
        listener.Start();
        Endpoint = (IPEndPoint)listener.LocalEndpoint;
        serving = new Thread(Serve) { IsBackground = true };
        serving.Start();
    }

    public IPEndPoint Endpoint { get; }

    /// <summary>
    /// A table that seats the player with each of these statuses in turn, and then with the last again, and hangs up on every
    /// shot unanswered, so that the player comes back for the next.
    /// </summary>
    public static FakeServer HangingUpOnShots(params RespMSGS2CGameStatus[] statuses)
    {
        var given = 0;
        return new FakeServer(function => function switch
        {
            FunctionId.Join => [ServerFrames.Frame(FunctionId.Join, new RespJoinGame { uid = 1, roomId = "1" })],
            FunctionId.GameStatus => [ServerFrames.Frame(function, statuses[Math.Min(given++, statuses.Length - 1)])],
            FunctionId.Shoot => null,
            _ => [],
        });
    }

    /// <summary>How many connections it has taken.</summary>
    public int Connections { get; private set; }

    /// <summary>How many frames of this function the client has sent and been answered.</summary>
    public int Answered(FunctionId function) => counts.GetValueOrDefault(function);

    /// <summary>The bodies of the frames of this function that the client sent, in order, with the connection, from 1.</summary>
    public IEnumerable<(int Connection, byte[] Body)> Received(FunctionId function) =>
        received.Where(frame => frame.Function == function).Select(frame => (frame.Connection, frame.Body));

    public void Dispose()
    {
        listener.Dispose();
        client?.Dispose();
        Bounded.Join(serving, "The fake server");
    }

    private void Serve()
    {
        try
        {
            while (true)
            {
                using var socket = client = listener.AcceptSocket();
                Connections++;
                Answer(socket);
            }
        }
        catch (Exception fault) when (fault is SocketException or ObjectDisposedException or InvalidOperationException)
        {
            // The test has closed the line, and the listener: it may have stopped listening between two connections.
        }
    }

    private void Answer(Socket socket)
    {
        socket.NoDelay = true;
        var (substitution, reader, chunk) = (SubstitutionTables.Default.Server, new ByteReader(), new byte[16384]);
        var cutter = new FrameCutter(substitution);
        try
        {
            for (int count; (count = socket.Receive(chunk)) > 0;)
            {
                cutter.Append(chunk, count);
                while (cutter.TryCut(out var bytes, out var size))
                {
                    var frame = new Message();
                    frame.ReadMessage(reader, bytes, size, skipLength: false);
                    var function = (FunctionId)frame.funcID;
                    received.Enqueue((Connections, function, frame.body ?? []));
                    if (answer(function) is not { } replies)
                        return;

                    foreach (var reply in replies)
                        socket.Send(reply);

                    counts.AddOrUpdate(function, 1, (_, before) => before + 1);
                }
            }
        }
        catch (SocketException)
        {
            // The client hung up, and may come again.
        }
    }
}
