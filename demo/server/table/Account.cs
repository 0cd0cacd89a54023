namespace Shoal.Demo.Server;

/// <summary>A player's play coins, and where they came from. It outlasts a lost connection, but not the server.</summary>
public sealed record Account(int PlayerId)
{
    public const long Grant = 10_000;

    public long Granted { get; internal set; } = Grant;

    public long Spent { get; internal set; }

    public long Won { get; internal set; }

    public int Shots { get; internal set; }

    public int Caught { get; internal set; }

    public long Coins => Granted - Spent + Won;
}
