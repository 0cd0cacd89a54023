namespace Shoal.Demo;

/// <summary>The numbers that the server and the game logic must agree on. Times on the wire are milliseconds.</summary>
public static class TableRules
{
    public const string FishTablePath = "Assets/GameData/Config/fish.json";
    public const string RouteTablePath = "Assets/GameData/Config/routes.json";

    public const int DefaultPort = 7460;

    /// <summary>Seats count from 1, anticlockwise from the bottom left. The last two are on the far side.</summary>
    public const int Seats = 4;

    /// <summary>The most bullets that one player may have in flight.</summary>
    public const int MaxBullets = 30;

    /// <summary>What a shot may cost. A catch pays the rate times the fish's odds.</summary>
    public static ReadOnlySpan<int> GunRates => [10, 20, 50, 100, 200, 500];
}
