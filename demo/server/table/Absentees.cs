namespace Shoal.Demo.Server;

/// <summary>
/// The players who have left, kept so that one who comes back finds the same coins. Each list is in the order of leaving,
/// so that finding whom to forget never walks through those who stay. Not safe on two threads at once.
/// </summary>
internal sealed class Absentees
{
    /// <summary>Those who never fired, whose accounts are as new: forgetting them loses nothing but their ids.</summary>
    private readonly LinkedList<Player> idle = [];
    private readonly LinkedList<Player> played = [];

    public int Count => idle.Count + played.Count;

    public void Add(Player player) => player.Absence = (player.Account.Shots == 0 ? idle : played).AddLast(player);

    /// <summary>Takes a player off the lists, if on one.</summary>
    public void Remove(Player player)
    {
        player.Absence?.List?.Remove(player.Absence);
        player.Absence = null;
    }

    /// <summary>The one who left first, if that was before the given time.</summary>
    public Player? Oldest(long before)
    {
        var (first, second) = (idle.First?.Value, played.First?.Value);
        var oldest = second is null || (first is not null && first.LeftAt <= second.LeftAt) ? first : second;
        return oldest?.LeftAt < before ? oldest : null;
    }

    /// <summary>The first to forget when too many are kept: one who never fired, else the one who left first.</summary>
    public Player LeastWorthKeeping() => (idle.First ?? played.First)!.Value;
}
