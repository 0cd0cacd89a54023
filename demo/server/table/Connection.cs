using System.Buffers;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Net.Sockets;
using System.Threading.Channels;

namespace Shoal.Demo.Server;

/// <summary>
/// One client's socket. Sending never waits: a client that lets its frames wait is dropped. While nothing moves, it holds
/// no buffer of its own.
/// </summary>
/// <param name="clock">The server's time, in milliseconds.</param>
[SuppressMessage("Design", "CA1001", Justification = "The connection releases its source itself, when it has ended.")]
internal sealed class Connection(Socket socket, Func<long> clock)
{
    /// <summary>Why the server closes a connection that left its table and stayed on.</summary>
    public const string StayedOn = "it stayed on after it had left its table";

    /// <summary>Why a connection ends when the client closes it.</summary>
    public const string HungUp = "it hung up";

    /// <summary>
    /// However briefly they have waited, this much unsent is more than an honest client lets pile up: the busiest table
    /// that keeps the rules sends less in the time that a stalled line is waited for.
    /// </summary>
    private const int MaxBacklog = 256 * 1024;

    private const int ChunkSize = 4096;

    /// <summary>In milliseconds: far less than the wait that makes a reply count as unread.</summary>
    private const long MinBeatSpacing = 250;

    private readonly Channel<byte[]> outbox = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });

    /// <summary>When each frame in the outbox was sent, oldest first.</summary>
    private readonly ConcurrentQueue<long> queuedAt = new();

    /// <summary>When each heartbeat reply went that the client has not yet shown it read, oldest first.</summary>
    private readonly Queue<long> unreadBeats = new();

    private readonly CancellationTokenSource dropped = new();

    /// <summary>
    /// A person changes tables now and then, and the demo client joins once a connection: more than this is a program that
    /// makes the table hear of comings and goings.
    /// </summary>
    private readonly Pace joins = new(spacing: 10_000, burst: 3);

    /// <summary>Keeps the first drop's cancelling apart from the release of its source.</summary>
    private readonly Lock gate = new();
    private long firstReply;
    private long lastReply;
    private long lastNoted;
    private bool echoes;
    private int backlog;
    private string? reason;

    /// <summary>Who called, for the log; it outlasts the socket.</summary>
    public string Caller { get; } = $"{socket.RemoteEndPoint}";

    public Player? Player { get; private set; }

    public bool HasSat { get; private set; }

    /// <summary>Whether its player came back on another connection while it was seated, which closed it.</summary>
    public bool WasReplaced { get; private set; }

    /// <summary>When it last sat down, stood up or opened.</summary>
    public long SeatedOrNotSince { get; private set; } = clock();

    /// <summary>When its last heartbeat came, or it sat down if that was later.</summary>
    public long LastBeat { get; private set; }

    /// <summary>When the oldest frame that has not yet left was sent; null when none waits.</summary>
    public long? WaitingSince => queuedAt.TryPeek(out var since) ? since : null;

    /// <summary>Counts a join, unless it comes sooner after the others than a person would join.</summary>
    public bool MayJoin(long now) => joins.TryTake(now);

    public void Sit(Player player, long now) => (Player, HasSat, SeatedOrNotSince, LastBeat) = (player, true, now, now);

    public void Stand(long now) => (Player, SeatedOrNotSince) = (null, now);

    /// <summary>Closes it for a connection that has taken its player's seat, once it has stood up.</summary>
    public void Replace()
    {
        WasReplaced = true;
        Drop("it was replaced");
    }

    public void Send(FunctionId function, IMessage message) => Send(Frames.Build(function, message));

    /// <summary>
    /// Takes a heartbeat, whose time is that of the latest reply that the client had read when it sent it, and notes the
    /// reply that is about to go. Returns why the heartbeat shows a client that breaks the rules, or null.
    /// </summary>
    /// <remarks>
    /// Unlike a socket's buffers, which fill only as fast as the game sends, this shows a client that stops reading a
    /// heartbeat after its reply has waited too long, however much the system holds for it. Only a client that gives back
    /// times that the server sent is judged so: one that always gives back 0 is judged by its frames that cannot leave. Not
    /// safe on two threads at once.
    /// </remarks>
    public string? Beat(long echo, long now)
    {
        if (echo > lastReply)
            return "its heartbeat gave back a time that the server never sent";

        LastBeat = now;
        echoes |= echo > 0 && echo >= firstReply;
        while (unreadBeats.TryPeek(out var sent) && (sent <= echo || (!echoes && now - sent > Patience.Line)))
            unreadBeats.Dequeue();
        if (echoes && unreadBeats.TryPeek(out var oldest) && now - oldest > Patience.Line)
            return "it does not read";

        // A reply that follows another closely says no more than that one, so a client that beats fast costs no more.
        if (unreadBeats.Count == 0 || now - lastNoted >= MinBeatSpacing)
            unreadBeats.Enqueue(lastNoted = now);
        (firstReply, lastReply) = (firstReply == 0 ? now : firstReply, now);
        return null;
    }

    /// <summary>Why the connection has been waited on for longer than a client that keeps the rules is, if it has.</summary>
    public string? Overdue(long now) =>
        Player is null && now - SeatedOrNotSince > Patience.Line
            ? HasSat ? StayedOn : $"it did not join within {Patience.Line / 1000} seconds"
        : Player is not null && now - LastBeat > Patience.Heartbeat ? "it fell silent"
        : now - WaitingSince > Patience.Line ? "it does not read"
        : null;

    public void Send(byte[] frame)
    {
        if (Interlocked.Add(ref backlog, frame.Length) > MaxBacklog)
        {
            Drop("it does not read");
            return;
        }

        queuedAt.Enqueue(clock());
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
        var reader = new FrameReader();
        Action<Message> handOn = frame =>
        {
            if (reason is null)
                receive(frame);
        };
        while (true)
        {
            // An empty receive waits for data without a buffer, which is taken only while there is something to read.
            await socket.ReceiveAsync(Memory<byte>.Empty, SocketFlags.None, dropped.Token);
            var chunk = ArrayPool<byte>.Shared.Rent(ChunkSize);
            try
            {
                var received = await socket.ReceiveAsync(chunk.AsMemory(0, ChunkSize), SocketFlags.None, dropped.Token);
                if (received == 0)
                    return;

                reader.Append(chunk.AsSpan(0, received), handOn);
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(chunk);
            }
        }
    }

    private async Task SendAsync()
    {
        // Left to itself the system would buffer megabytes, and hide a client that has stopped reading.
        (socket.NoDelay, socket.SendBufferSize) = (true, 16 * 1024);
        await using var stream = new NetworkStream(socket);
        await foreach (var frame in outbox.Reader.ReadAllAsync(dropped.Token))
        {
            await stream.WriteAsync(frame, dropped.Token);
            queuedAt.TryDequeue(out _);
            Interlocked.Add(ref backlog, -frame.Length);
        }
    }

    private async Task UntilDropped(Task loop)
    {
        try
        {
            await loop;
            Drop(HungUp);
        }
        catch (Exception fault) when (fault is InvalidDataException or IOException or SocketException
            or OperationCanceledException)
        {
            // Whatever one client brings about costs that client its connection, and nobody else anything.
            Drop(fault.Message);
        }
        catch (Exception fault)
        {
            // A fault of the server's own, which the client only brought to light, is told whole.
            Drop($"the server failed: {fault}");
        }
    }
}
