using System.Diagnostics.CodeAnalysis;

namespace Shoal.Engine;

/// <summary>An asset of which the drawing back end keeps a copy on the graphics device.</summary>
public abstract class GraphicsAsset : Asset
{
    private static int liveCount;

    private protected GraphicsAsset() => Interlocked.Increment(ref liveCount);

    ~GraphicsAsset() => Free();

    /// <summary>The textures and meshes of the process that have been neither destroyed nor collected.</summary>
    public static int LiveCount => liveCount;

    /// <summary>Changes with the content, so that the back end knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The back end's copy. It is disposed with the asset, which may be on the finalizer's thread.</summary>
    public IDisposable? DeviceCopy { get; set; }

    /// <summary>To be called after the content was changed in place.</summary>
    public virtual void MarkChanged() => Version++;

    [SuppressMessage("Usage", "CA1816", Justification = "Releasing is this asset's disposal.")]
    protected override void Release()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        Interlocked.Decrement(ref liveCount);
        DeviceCopy?.Dispose();
        DeviceCopy = null;
    }
}
