using fishprotos;

namespace Fishing;

/// <summary>Who sits where.</summary>
internal sealed class Seats(Transform view)
{
    private readonly Seat[] byView =
        [.. Enumerable.Range(1, TableRules.Seats).Select(id => new Seat(view.Child($"Seat{id}"), id))];

    /// <summary>Null while there is no table.</summary>
    public Seat? Own { get; private set; }

    public Seat? Find(int playerId)
    {
        foreach (var seat in byView)
        {
            if (seat.PlayerId == playerId && playerId != 0)
                return seat;
        }

        return null;
    }

    /// <param name="message">The name of the message that carried the player, for a warning.</param>
    public void Add(tagPlayerInfo player, bool isOwn, string message)
    {
        if (player.nChairId is < 1 or > TableRules.Seats)
        {
            ServerFaults.Warn(message, "nChairId", $"gives player {player.dwPlayerId} seat {player.nChairId}, not 1 to 4");
            return;
        }

        var rate = IsRate(player.nCurrentGunRate, player.dwPlayerId, message, "nCurrentGunRate")
            ? player.nCurrentGunRate
            : TableRules.GunRates[0];
        var seat = byView[TableSpace.ViewOf(player.nChairId) - 1];
        seat.Take(player, rate, isOwn);
        if (isOwn)
            Own = seat;
    }

    /// <summary>Whether the rules allow a rate that a message gives a player; one that they do not is named once.</summary>
    public static bool IsRate(int rate, int playerId, string message, string field)
    {
        if (TableRules.GunRates.Contains(rate))
            return true;

        var problem = $"gives player {playerId} the rate {rate}, which the rules do not allow, so it is ignored";
        ServerFaults.Warn(message, field, problem);
        return false;
    }

    public void Clear()
    {
        Own = null;
        foreach (var seat in byView)
            seat.Vacate();
    }
}
