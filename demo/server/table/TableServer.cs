using System.Net;
using System.Net.Sockets;

namespace Shoal.Demo.Server;

/// <summary>The demo's game server. It listens from its construction until it is disposed of. Safe on any thread.</summary>
public sealed class TableServer : IDisposable
{
    /// <summary>
    /// The most players whom the server remembers after they have left, for ten minutes each. Beyond them it forgets first
    /// those who never fired, then those who left first.
    /// </summary>
    public const int MaxAbsentPlayers = 10_000;

    private const string GaveWay = "it gave way to a newcomer, as the server was full and it had not joined";

    /// <summary>
    /// The most that may be giving way at once, and so the most sockets beyond the places: each ends within moments, unless
    /// the machine is too busy to end it.
    /// </summary>
    private const int MaxGivingWay = 64;

    /// <summary>How many callers that leave without a seat the log names in a minute; the rest it counts.</summary>
    private const int UnseatedNamedPerMinute = 30;

    private static readonly TimeSpan Tick = TimeSpan.FromMilliseconds(50);

    // The game is small, so all of it stands behind one lock, under which nothing ever waits.
    private readonly Lock gate = new();
    private readonly Dictionary<Connection, (Task Serving, string Caller, long Order)> connections = [];

    /// <summary>Those closed to make room for a newcomer that have not yet ended. Their places are the newcomers'.</summary>
    private readonly HashSet<Connection> givingWay = [];
    private readonly CancellationTokenSource stopping = new();
    private readonly TcpListener listener;
    private readonly TimeProvider time;
    private readonly long started;
    private readonly Hall hall;
    private readonly int maxConnections;
    private readonly Callers callers;
    private readonly Action<string>? log;
    private readonly Unseated unseated;
    private readonly Task running;
    private long opened;

    /// <summary>Whether the log has been told, since the server was last well short of full, that it turns all away.</summary>
    private bool toldFull;

    /// <summary>The same, for callers that have not joined giving way to newcomers.</summary>
    private bool toldGivingWay;

    /// <exception cref="SocketException">The port is taken, or the address is not this machine's.</exception>
    public TableServer(TableServerOptions options)
    {
        (time, started) = (options.Time, options.Time.GetTimestamp());
        hall = new Hall(options.Stock, options.Seed, options.Log);
        (maxConnections, callers, log) = (options.MaxConnections, new(options.MaxConnectionsPerAddress), options.Log);
        unseated = new Unseated(UnseatedNamedPerMinute, log);
        listener = new TcpListener(options.Endpoint);
        // As everywhere else, "any" means any: IPv4 callers too.
        if (options.Endpoint.Address.Equals(IPAddress.IPv6Any))
            listener.Server.DualMode = true;
        listener.Start();
        Endpoint = (IPEndPoint)listener.LocalEndpoint;
        running = Task.WhenAll(Task.Run(AcceptAsync), Task.Run(TickAsync));
    }

    public IPEndPoint Endpoint { get; }

    /// <summary>A copy of the account of everyone who is seated, or was so lately.</summary>
    public IReadOnlyList<Account> Accounts
    {
        get
        {
            lock (gate)
                return [.. hall.Accounts.Select(account => account with { })];
        }
    }

    /// <summary>How many connections are open, those giving way included: each has been logged once it is not.</summary>
    internal int OpenConnections
    {
        get
        {
            lock (gate)
                return connections.Count;
        }
    }

    /// <summary>The clock of the game, from 1 at the start: a time of 0 on the wire means one that was left out.</summary>
    private long Now => 1 + (long)time.GetElapsedTime(started).TotalMilliseconds;

    /// <summary>Cuts every connection, as a failing network would. The players may come back for their coins.</summary>
    public void DropAll()
    {
        lock (gate)
        {
            foreach (var connection in connections.Keys)
                connection.Drop("the server hung up");
        }
    }

    /// <summary>Returns when the port is free and every connection has ended.</summary>
    public void Dispose()
    {
        stopping.Cancel();
        running.Wait();
        listener.Dispose();
        DropAll();
        Task[] ending;
        lock (gate)
            ending = [.. connections.Values.Select(connection => connection.Serving)];
        Task.WaitAll(ending);
    }

    private async Task AcceptAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                var socket = await listener.AcceptSocketAsync(stopping.Token);
                var caller = Callers.Of((IPEndPoint)socket.RemoteEndPoint!);
                lock (gate)
                    Admit(socket, caller);
            }
            catch (SocketException)
            {
                // The caller gave up, or the system is out of handles for now.
                await Task.Delay(Tick);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Lets a caller in if there is room, or if one that has not joined can make room: when the server is full, those that have
    /// not joined give way to newcomers, the oldest first, so that callers that never join cannot keep a player out. Only a
    /// caller that is let in counts against its address's pace.
    /// </summary>
    private void Admit(Socket socket, string caller)
    {
        var places = connections.Count - givingWay.Count;
        var isFull = places >= maxConnections;
        var unjoined = isFull ? OldestUnjoined() : null;
        if (isFull && unjoined is null)
        {
            var news = $"Turning callers away: {maxConnections} connections are open, the most allowed";
            TurnAway(socket, toldFull ? null : news);
            toldFull = true;
        }
        else if (!callers.TryAdd(caller, Now, out var paced))
        {
            TurnAway(socket, paced);
        }
        else
        {
            if (unjoined is not null)
                GiveWay(unjoined);
            else if (places < maxConnections - Margin)
                (toldFull, toldGivingWay) = (false, false);
            var connection = new Connection(socket, () => Now);
            connections.Add(connection, (Task.Run(() => ServeAsync(connection)), caller, ++opened));
        }
    }

    /// <summary>
    /// How far short of full the server has to come before the log is told again that it is full, so that a server that stays
    /// about full says so once.
    /// </summary>
    private int Margin => Math.Max(1, maxConnections / 8);

    /// <summary>The connection that has gone longest without a seat, unless enough are giving way already.</summary>
    private Connection? OldestUnjoined()
    {
        if (givingWay.Count >= MaxGivingWay)
            return null;

        Connection? oldest = null;
        (long Since, long Order) oldestAt = (long.MaxValue, long.MaxValue);
        foreach (var (connection, (_, _, order)) in connections)
        {
            if (connection.Player is null && (connection.SeatedOrNotSince, order).CompareTo(oldestAt) < 0
                && !givingWay.Contains(connection))
                (oldest, oldestAt) = (connection, (connection.SeatedOrNotSince, order));
        }

        return oldest;
    }

    private void GiveWay(Connection connection)
    {
        givingWay.Add(connection);
        connection.Drop(GaveWay);
        if (!toldGivingWay)
        {
            log?.Invoke(
                $"Letting newcomers in: {maxConnections} connections are open, the most allowed, and callers that have not " +
                "joined give way to them, the oldest first");
        }

        toldGivingWay = true;
    }

    /// <summary>Closes at once, so that the caller learns that there is no room rather than waiting in the queue.</summary>
    private void TurnAway(Socket socket, string? news)
    {
        socket.Dispose();
        if (news is not null)
            log?.Invoke(news);
    }

    private async Task ServeAsync(Connection connection)
    {
        var why = await connection.RunAsync(frame =>
        {
            lock (gate)
                hall.Receive(connection, frame, Now);
        });

        lock (gate)
        {
            // A seated player's leaving is told by the hall, and so was that of one who left its table before, unless the
            // server then closed the connection itself. Those that gave way were told of all at once.
            var gaveWay = givingWay.Remove(connection) && why == GaveWay;
            if (connection.WasReplaced)
                log?.Invoke($"A caller from {connection.Caller} that had a seat left: {why}");
            else if (!gaveWay && (!connection.HasSat || (connection.Player is null && why != Connection.HungUp)))
                unseated.Tell($"A caller from {connection.Caller} left without a seat: {why}", Now);
            hall.Leave(connection, why, Now);
            callers.Remove(connections[connection].Caller);
            connections.Remove(connection);
        }
    }

    private async Task TickAsync()
    {
        using var timer = new PeriodicTimer(Tick);
        using var stop = stopping.Token.Register(timer.Dispose);
        while (await timer.WaitForNextTickAsync())
        {
            lock (gate)
            {
                var now = Now;
                hall.Advance(now);
                unseated.Advance(now);
                foreach (var connection in connections.Keys)
                {
                    if (connection.Overdue(now) is { } why)
                        connection.Drop(why);
                }
            }
        }
    }
}
