using fishprotos;

namespace Shoal.Demo.Server;

/// <summary>Someone whom the server knows, seated or not.</summary>
internal sealed class Player(int id, string ticket)
{
    // One player's flood must not bury the others, who are told of all that is accepted.
    private readonly Pace actions = new(spacing: 25, burst: 80);

    public int Id => id;

    /// <summary>The device code that it joins with.</summary>
    public string Ticket => ticket;

    public Account Account { get; } = new(id);

    public int GunRate { get; set; } = TableRules.GunRates[0];

    /// <summary>Paid for and not yet used, by their ids.</summary>
    public Dictionary<int, Bullet> Bullets { get; } = [];

    public Connection? Connection { get; set; }

    public Table? Table { get; set; }

    public int Seat { get; set; }

    public long LeftAt { get; set; }

    /// <summary>Its place among those who have left; null while it plays.</summary>
    public LinkedListNode<Player>? Absence { get; set; }

    /// <summary>Counts an action, unless the player has been acting faster than a hand can.</summary>
    public bool MayAct(long now) => actions.TryTake(now);

    public tagPlayerInfo Describe() => new()
    {
        dwPlayerId = id,
        nChairId = Seat,
        nFishCoin = Account.Coins,
        nCurrentGunRate = GunRate,
        strNickName = $"Player {id}",
    };
}

/// <param name="Rate">What was paid for it, which also decides what it can win.</param>
internal sealed record Bullet(int Rate, tagBulletInfo Info);
