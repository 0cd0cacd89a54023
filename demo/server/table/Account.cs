namespace Shoal.Demo.Server;

/// <summary>A player's play coins, and where they came from. It outlasts a lost connection, but not the server.</summary>
public sealed record Account(int PlayerId)
{
    /// <summary>The purse of a player whom the server does not know.</summary>
    public const long StartingCoins = 10_000;

    /// <summary>What a player who cannot pay for a shot is given, each time.</summary>
    public const long TopUp = 10_000;

    public long Granted { get; internal set; } = StartingCoins;

    public long Spent { get; internal set; }

    public long Won { get; internal set; }

    public int Shots { get; internal set; }

    public int Caught { get; internal set; }

    public long Coins => Granted - Spent + Won;
}
