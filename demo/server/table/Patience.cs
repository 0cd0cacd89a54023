namespace Shoal.Demo.Server;

/// <summary>
/// How long the server waits on a client, in milliseconds. The client gives up on a line after ten seconds in which nothing
/// came, and connects again; the server is never the quicker to give up, so that a line that stalls for as long as the client
/// bears it costs nobody a seat.
/// </summary>
internal static class Patience
{
    /// <summary>For a connection to join, for a heartbeat reply to be read, and for a frame to leave.</summary>
    public const long Line = 15_000;

    /// <summary>For a seated client's next heartbeat, which comes every second.</summary>
    public const long Heartbeat = 30_000;
}
