namespace Shoal.Client;

/// <summary>Why a connection ended: the values that the close callback is given.</summary>
public static class CloseCodes
{
    /// <summary>A send or a receive failed, or the server sent something that cannot be a frame.</summary>
    public const int TransportFailure = -1;

    public const int ClosedByServer = -2;

    public const int ClosedByClient = 10058;
}
