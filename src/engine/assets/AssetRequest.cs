namespace Shoal.Engine;

/// <summary>A load that ends at the start of the next frame, or sooner when waited for. It keeps its asset alive.</summary>
public sealed class AssetRequest : Operation
{
    private Func<Asset>? load;

    internal AssetRequest(Func<Asset> load) => this.load = load;

    /// <summary>Null until the request has succeeded, and after its release.</summary>
    public Asset? Asset { get; private set; }

    public void WaitForCompletion()
    {
        if (load is not { } pending)
            return;

        load = null;
        try
        {
            Asset = pending();
            Complete();
        }
        catch (ContentException exception)
        {
            Log.Error(exception.Message);
            Complete(exception.Message);
        }
    }

    /// <summary>Lets go of the asset. A request that is still under way ends without one.</summary>
    public void Release()
    {
        (load, Asset) = (null, null);
        Complete("The request was released.");
    }
}
