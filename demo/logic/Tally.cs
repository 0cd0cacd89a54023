namespace Fishing;

/// <summary>What the server has confirmed of this player's game, over all connections.</summary>
internal static class Tally
{
    public static int Shots { get; set; }

    public static int Caught { get; set; }

    public static long Coins { get; set; }
}
