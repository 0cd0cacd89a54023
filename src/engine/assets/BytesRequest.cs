namespace Shoal.Engine;

/// <summary>A read of a file's raw bytes that ends at the start of the next frame.</summary>
public sealed class BytesRequest : Operation
{
    internal BytesRequest()
    {
    }

    /// <summary>Empty until the request has succeeded, and after its release.</summary>
    public byte[] Bytes { get; private set; } = [];

    public void Release() => Bytes = [];

    internal void Finish(Func<byte[]> read)
    {
        try
        {
            Bytes = read();
            Complete();
        }
        catch (Exception exception) when (exception is ContentException or IOException or UnauthorizedAccessException)
        {
            Complete(exception.Message);
        }
    }
}
