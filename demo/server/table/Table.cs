using fishprotos;

namespace Shoal.Demo.Server;

/// <summary>Four seats round one piece of water.</summary>
internal sealed partial class Table(int id, Stock stock, int seed, long opened)
{
    private readonly Player?[] seats = new Player?[TableRules.Seats];
    private readonly Waters waters = new(stock, seed, opened);

    // Apart from the generator of the waters, so that shooting does not change which fish come.
    private readonly Random luck = new(~seed);

    /// <summary>
    /// However many connections take turns at its seats, those seated hear of no more comings and goings than they can read:
    /// a full table's players and their returns after a restart, and then one a second.
    /// </summary>
    private readonly Pace newcomers = new(spacing: 1_000, burst: 16);

    public int Id => id;

    public bool IsEmpty => Array.TrueForAll(seats, player => player is null);

    public void Advance(long now)
    {
        if (waters.Advance(now) is not [_, ..] announced)
            return;

        var notice = new NotifyTimeLine();
        notice.VecTimeLineInfo.AddRange(announced);
        TellAll(FunctionId.Timeline, notice);
    }

    /// <summary>Whether it has a seat for one more, now.</summary>
    public bool Welcomes(long now) => seats.Contains(null) && newcomers.Allows(now);

    public void Seat(Player player, int wantedSeat, long now)
    {
        newcomers.TryTake(now);
        var granted = wantedSeat is >= 1 and <= TableRules.Seats && seats[wantedSeat - 1] is null;
        (player.Table, player.Seat) = (this, granted ? wantedSeat : Array.IndexOf(seats, null) + 1);
        TellAll(FunctionId.PlayerJoined, new NotifyMSGS2CPlayerJoin { tPlayerInfo = player.Describe() });
        seats[player.Seat - 1] = player;
        waters.Crowd++;
    }

    public void Unseat(Player player)
    {
        seats[player.Seat - 1] = null;
        waters.Crowd--;
        player.Table = null;
        player.Bullets.Clear();
        TellAll(FunctionId.PlayerLeft, new NotifyMSGC2SPlayerLeave { dwPlayerId = player.Id });
    }

    /// <summary>All that a client needs to build the table anew, with the bullets that this player has yet to use.</summary>
    public RespMSGS2CGameStatus StatusFor(Player player, long now)
    {
        var status = new RespMSGS2CGameStatus { dwPlayerId = player.Id, dwServerTime = now };
        status.VecTimeLineInfo.AddRange(waters.Timelines);
        status.vecPlayerInfo.AddRange(seats.OfType<Player>().Select(seated => seated.Describe()));
        status.vecBullets.AddRange(player.Bullets.Values.Select(bullet => bullet.Info));
        return status;
    }

    private void TellAll(FunctionId function, IMessage message)
    {
        var frame = Frames.Build(function, message);
        foreach (var player in seats)
            player?.Connection?.Send(frame);
    }

    private void Answer(Player player, Refusal refusal, FunctionId function, IMessage reply)
    {
        if (refusal == Refusal.None)
            TellAll(function, reply);
        else
            player.Connection?.Send(function, reply);
    }
}
