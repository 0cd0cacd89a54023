using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Shoal.Client;

namespace Shoal.Demo.Tests;

/// <summary>
/// A server on loopback that takes one client and answers each of its frames with whatever a test tells it to, right or
/// wrong.
/// </summary>
internal sealed class FakeServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<FunctionId, int> counts = [];
    private readonly Func<FunctionId, IEnumerable<(FunctionId Function, IMessage Message)>> answer;
    private readonly Thread serving;
    private Socket? client;

    /// <param name="answer">What to send back for each function that the client sends; called on another thread.</param>
    public FakeServer(Func<FunctionId, IEnumerable<(FunctionId Function, IMessage Message)>> answer)
    {
        this.answer = answer;
        listener.Start();
        Endpoint = (IPEndPoint)listener.LocalEndpoint;
        serving = new Thread(Serve) { IsBackground = true };
        serving.Start();
    }

    public IPEndPoint Endpoint { get; }

    /// <summary>How many frames of this function the client has sent and been answered.</summary>
    public int Answered(FunctionId function) => counts.GetValueOrDefault(function);

    public void Dispose()
    {
        listener.Dispose();
        client?.Dispose();
        serving.Join();
    }

    private void Serve()
    {
        try
        {
            using var socket = client = listener.AcceptSocket();
            socket.NoDelay = true;
            var (substitution, reader, chunk) = (SubstitutionTables.Default.Server, new ByteReader(), new byte[16384]);
            var cutter = new FrameCutter(substitution);
            for (int count; (count = socket.Receive(chunk)) > 0;)
            {
                cutter.Append(chunk, count);
                while (cutter.TryCut(out var bytes, out var size))
                {
                    var frame = new Message();
                    frame.ReadMessage(reader, bytes, size, skipLength: false);
                    var function = (FunctionId)frame.funcID;
                    foreach (var (replyTo, message) in answer(function))
                    {
                        var reply = new Message((ushort)replyTo, ProtoHelper.Encode(message)).GetBytes();
                        substitution.Pack(reply);
                        socket.Send(reply);
                    }

                    counts.AddOrUpdate(function, 1, (_, before) => before + 1);
                }
            }
        }
        catch (Exception fault) when (fault is SocketException or ObjectDisposedException)
        {
            // The test has ended, and closed the line.
        }
    }
}
