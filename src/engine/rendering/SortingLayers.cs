namespace Shoal.Engine;

/// <summary>The named bands of the drawing order, from back to front.</summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static readonly string[] Names = ["Background", "Mask", "Fish2D", Default, "Effect", "UI", "Top"];

    /// <summary>The layer's place in the order; that of <see cref="Default"/> for an unknown name.</summary>
    public static int RankOf(string name) => Array.IndexOf(Names, name) is >= 0 and var rank ? rank : RankOf(Default);
}
