using System.Diagnostics.CodeAnalysis;

namespace Shoal.Engine;

/// <summary>
/// Something that can be destroyed while references to it remain: an object, a transform, a component or an asset.
/// </summary>
public abstract class EngineObject
{
    private static int lastId;

    /// <summary>Positive, and unique in the process.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref lastId);

    internal bool IsDestroyed { get; set; }
}

/// <summary>The one check for a missing <see cref="EngineObject"/>.</summary>
public static class EngineObjectExtensions
{
    /// <summary>False for null and for what has been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? target) => target is { IsDestroyed: false };
}
