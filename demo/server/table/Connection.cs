using System.Diagnostics.CodeAnalysis;
using System.Net.Sockets;
using System.Threading.Channels;
using Shoal.Client;

namespace Shoal.Demo.Server;

/// <summary>One client's socket. Sending never waits: a client that lets its frames pile up is dropped.</summary>
[SuppressMessage("Design", "CA1001", Justification = "The connection releases its source itself, when it has ended.")]
internal sealed class Connection(Socket socket)
{
    private const int MaxBacklog = 256 * 1024;

    private readonly Channel<byte[]> outbox = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });
    private readonly CancellationTokenSource dropped = new();

    /// <summary>Keeps the first drop's cancelling apart from the release of its source.</summary>
    private readonly Lock gate = new();
    private int backlog;
    private string? reason;

    public Player? Player { get; set; }

    public long LastHeard { get; set; }

    public void Send(FunctionId function, IMessage message) => Send(Frames.Build(function, message));

    public void Send(byte[] frame)
    {
        if (Interlocked.Add(ref backlog, frame.Length) > MaxBacklog)
            Drop("it does not read");
        else
            outbox.Writer.TryWrite(frame);
    }

    /// <summary>Ends the connection, though never from within this call. The first reason given is the one that counts.</summary>
    public void Drop(string why)
    {
        lock (gate)
        {
            if (reason is not null)
                return;

            reason = why;
            _ = dropped.CancelAsync();
        }
    }

    /// <summary>Hands on each frame until the connection ends, and returns why it did.</summary>
    public async Task<string> RunAsync(Action<Message> receive)
    {
        using (socket)
            await Task.WhenAll(UntilDropped(ReceiveAsync(receive)), UntilDropped(SendAsync()));

        // Both loops have dropped the connection by now, so nothing cancels the source again.
        lock (gate)
            dropped.Dispose();

        return reason!;
    }

    private async Task ReceiveAsync(Action<Message> receive)
    {
        var cutter = new FrameCutter(SubstitutionTables.Default.Server);
        var chunk = new byte[4096];
        while (await socket.ReceiveAsync(chunk, dropped.Token) is > 0 and var received)
        {
            cutter.Append(chunk, received);
            while (reason is null && cutter.TryCut(out var frame, out var size))
                receive(Frames.Parse(frame, size));
        }
    }

    private async Task SendAsync()
    {
        // Left to itself the system would buffer megabytes, and hide a client that has stopped reading.
        (socket.NoDelay, socket.SendBufferSize) = (true, 64 * 1024);
        await using var stream = new NetworkStream(socket);
        await foreach (var frame in outbox.Reader.ReadAllAsync(dropped.Token))
        {
            await stream.WriteAsync(frame, dropped.Token);
            Interlocked.Add(ref backlog, -frame.Length);
        }
    }

    private async Task UntilDropped(Task loop)
    {
        try
        {
            await loop;
            Drop("it hung up");
        }
        catch (Exception fault)
        {
            // Whatever one client brings about costs that client its connection, and nobody else anything.
            Drop(fault.Message);
        }
    }
}
