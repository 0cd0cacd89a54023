namespace Shoal.Pack;

/// <summary>What one run did: sources baked and left alone, stale files removed, and sources that could not be baked.</summary>
internal sealed record BakeReport(int Baked, int Unchanged, int Removed, IReadOnlyList<BakeFailure> Failures);

internal sealed record BakeFailure(string Source, string Cause);
