using System.Runtime.CompilerServices;

namespace Fishing;

/// <summary>What the server has confirmed of this player's game, over all connections since the client started.</summary>
/// <remarks>
/// A restart and the inspection tool load this module anew, and its statics go with it, so the counts are kept with the
/// runtime, in types of the platform's own, which do not keep the module from being unloaded.
/// </remarks>
internal static class Tally
{
    private const string Key = "Fishing.Tally";

    private static readonly ConditionalWeakTable<Runtime, long[]>.CreateValueCallback Fresh = _ => new long[4];

    public static int Shots { get => (int)Counts[0]; set => Counts[0] = value; }

    public static int Caught { get => (int)Counts[1]; set => Counts[1] = value; }

    public static long Coins { get => Counts[2]; set => Counts[2] = value; }

    /// <summary>Whether the player has sat at a table, and so has something to count.</summary>
    public static bool HasPlayed { get => Counts[3] != 0; set => Counts[3] = value ? 1 : 0; }

    private static long[] Counts
    {
        get
        {
            if (AppContext.GetData(Key) is not ConditionalWeakTable<Runtime, long[]> runs)
                AppContext.SetData(Key, runs = new());
            return runs.GetValue(Runtime.Current, Fresh);
        }
    }
}
