/*
 * Routes each decoded frame from a connection to the code that answers it, and keeps players and
 * tables in step as people come and go. Heartbeats are answered whether or not the sender has a
 * seat; a seated player's other frames go to its table, and without a seat a join is the one other
 * frame accepted. A player is entered under its ticket at its first join and stays there after
 * leaving, when it is also listed as absent. It is forgotten once it has been away too long or too
 * many are absent. Callers pass the time in.
 */
using fishprotos;

namespace Shoal.Demo.Server;

/// <summary>All players and tables, and the way from a frame to its rule. Not safe on two threads at once.</summary>
internal sealed class Hall(Stock stock, int seed, Action<string>? log)
{
    /// <summary>
    /// Ten minutes in milliseconds, the unit of every time passed in here.
    /// </summary>
    private const long KeepAbsentPlayers = 600_000;

    /// <summary>In code points, which every script spends alike, and which bound the bytes that a ticket holds.</summary>
    private const int MaxTicketLength = 64;

    /// <summary>
    /// Holds the seated and the absent alike; a player in here without a seat is also in the absent
    /// list, which is what lets it be forgotten later.
    /// </summary>
    private readonly Dictionary<string, Player> playersByTicket = [];
    private readonly Absentees absent = new();
    private readonly List<Table> tables = [];
    private int lastPlayerId;
    private int lastTableId;

    /// <summary>
    /// A lazy view of the live dictionary, absent players included: a join that adds a player while
    /// it is being read makes the enumeration throw.
    /// </summary>
    public IEnumerable<Account> Accounts => playersByTicket.Values.Select(player => player.Account);

    public void Advance(long now)
    {
        tables.ForEach(table => table.Advance(now));
        // Forgetting takes the player out of the absent list, so each pass brings up the next
        // oldest and the loop ends.
        while (absent.Oldest(now - KeepAbsentPlayers) is { } gone)
            Forget(gone);
    }

    /// <exception cref="InvalidDataException">No client that follows the protocol sends this frame now.</exception>
    public void Receive(Connection from, Message frame, long now)
    {
        var function = (FunctionId)frame.funcID;
        // The heartbeat comes first because a connection must be able to send one before it has a
        // seat. A join from a seated player goes to its table's switch, which rejects it.
        if (function == FunctionId.Heartbeat)
            Beat(from, frame.Read<ReqHeartbeat>(), now);
        else if (from.Player is { Table: { } table } player)
            Play(from, player, table, frame, now);
        else if (function == FunctionId.Join)
            Join(from, frame.Read<ReqJoinGame>(), now);
        else
            throw new InvalidDataException($"it sent function {function} before it had a seat");
    }

    /// <summary>
    /// Does nothing for a connection without a seated player, so a second call for the same
    /// connection is harmless. Otherwise the player joins the absent, and others are forgotten
    /// until the count is back within its limit.
    /// </summary>
    public void Leave(Connection connection, string why, long now)
    {
        if (Unseat(connection, why, now) is not { } player)
            return;

        absent.Add(player);
        while (absent.Count > TableServer.MaxAbsentPlayers)
            Forget(absent.LeastWorthKeeping());
    }

    /// <summary>The heartbeat says how far the client has read; the reply gives it the server's clock.</summary>
    private static void Beat(Connection from, ReqHeartbeat beat, long now)
    {
        if (from.Beat(beat.timestamp, now) is { } fault)
            from.Drop(fault);
        else
            from.Send(FunctionId.Heartbeat, new RespHeartbeat { timestamp = now });
    }

    private void Play(Connection from, Player player, Table table, Message frame, long now)
    {
        // Brings the water up to now first, so that the request is judged against the fish of this
        // moment.
        table.Advance(now);
        switch ((FunctionId)frame.funcID)
        {
            case FunctionId.GameStatus:
                from.Send(FunctionId.GameStatus, table.StatusFor(player, now));
                break;
            case FunctionId.Shoot:
                table.Shoot(player, frame.Read<ReqMSGC2SPlayerShoot>(), now);
                break;
            case FunctionId.Hit:
                table.Hit(player, frame.Read<ReqMSGC2SPlayerHit>(), now);
                break;
            case FunctionId.GunRate:
                table.ChangeRate(player, frame.Read<ReqMSGC2SGunRateChange>(), now);
                break;
            case FunctionId.BulletTarget:
                table.Retarget(player, frame.Read<ReqMSGC2SBulletTargetChange>(), now);
                break;
            case FunctionId.Leave:
                // By the time of the reply the player is out of its seat, so the notice to the
                // table has not reached it and this answer is its own confirmation.
                Leave(from, "it asked to", now);
                from.Send(FunctionId.Leave, new RespLeaveGame { uid = player.Id });
                break;
            default:
                throw new InvalidDataException($"it sent function {(FunctionId)frame.funcID}, which a seated player does not");
        }
    }

    /// <summary>The device code is a ticket that the client makes up, and that gets its coins back after a lost line.</summary>
    private void Join(Connection from, ReqJoinGame request, long now)
    {
        var ticket = request.deviceCode;
        // A code point takes at most two chars, so more than 128 chars is refused before anything
        // is counted. 64 emoji of two chars each pass both tests; 65 plain letters pass the first
        // and fail the second.
        if (ticket.Length is 0 or > 2 * MaxTicketLength || ticket.EnumerateRunes().Count() > MaxTicketLength)
            throw new InvalidDataException("it joined without a usable device code");
        // Asked before the ticket is looked up, so that a refused join creates no player.
        if (!from.MayJoin(now))
            throw new InvalidDataException("it joined and left faster than a person can");
        if (!playersByTicket.TryGetValue(request.deviceCode, out var player))
            playersByTicket.Add(request.deviceCode, player = new Player(++lastPlayerId, request.deviceCode));

        // A client may notice a dead line before the server does.
        if (player.Connection is { } stale)
        {
            // Must come before the search for a table: it frees the old seat for this same join,
            // and drops the old table from the list if that leaves it empty.
            Unseat(stale, "it came back on another connection", now);
            stale.Replace();
        }

        // Without this, Advance could forget a player who is sitting at a table, and its coins
        // would be lost to its next join.
        absent.Remove(player);

        // The wanted table is taken if it has room and is not being joined too fast, then the
        // first that does, and failing both a new one. The number is raised before the seed is
        // worked out, so the first table has id 1 and seed + 1; unchecked lets a large seed wrap
        // round.
        var table = tables.Find(open => open.Id == request.toSitDesk && open.Welcomes(now))
            ?? tables.Find(open => open.Welcomes(now));
        if (table is null)
            tables.Add(table = new Table(++lastTableId, stock, unchecked(seed + lastTableId), now));

        from.Sit(player, now);
        player.Connection = from;
        table.Seat(player, request.toChairId, now);
        from.Send(FunctionId.Join, new RespJoinGame { uid = player.Id, roomId = $"{table.Id}" });
        log?.Invoke($"Player {player.Id} sat down at table {table.Id}, seat {player.Seat}");
    }

    /// <summary>
    /// Returns the player who was seated, or null if there was none. It does not list the player as
    /// absent: Leave does that, while Join seats it again at once.
    /// </summary>
    private Player? Unseat(Connection connection, string why, long now)
    {
        if (connection.Player is not { Table: { } table } player)
            return null;

        connection.Stand(now);
        (player.Connection, player.LeftAt) = (null, now);
        table.Unseat(player);
        if (table.IsEmpty)
            tables.Remove(table);
        log?.Invoke($"Player {player.Id} left table {table.Id} with {player.Account.Coins} coins: {why}");
        return player;
    }

    /// <summary>
    /// The account goes with the player, so the same ticket later starts afresh under a new id.
    /// </summary>
    private void Forget(Player player)
    {
        absent.Remove(player);
        playersByTicket.Remove(player.Ticket);
    }
}
