namespace Shoal.Soak;

/// <summary>How a client stands after a command.</summary>
/// <param name="PlayerId">0 while it has no seat.</param>
/// <param name="Coins">Its balance, as it believes it to be.</param>
/// <param name="Trouble">The first error, exception or failed unload since the last report.</param>
internal sealed record ClientReport(int PlayerId, long Coins, string? Trouble)
{
    /// <summary>Only when it was asked to measure.</summary>
    public Footprint Footprint { get; init; }
}

/// <summary>What must not grow.</summary>
internal readonly record struct Footprint(int Objects, int PooledObjects, int GraphicsAssets, int Handles, int Kilobytes);

/// <summary>The soak found what it looks for.</summary>
public sealed class SoakException(string message) : Exception(message);
