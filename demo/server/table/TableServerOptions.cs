using System.Net;

namespace Shoal.Demo.Server;

/// <param name="Stock">The fish that the tables are stocked with.</param>
public sealed record TableServerOptions(Stock Stock)
{
    public const int DefaultMaxConnections = 1_024;

    public const int DefaultMaxConnectionsPerAddress = 16;

    /// <summary>Where to listen: a free loopback port unless told otherwise.</summary>
    public IPEndPoint Endpoint { get; init; } = new(IPAddress.Loopback, 0);

    /// <summary>Decides which fish come and which are caught.</summary>
    public int Seed { get; init; }

    /// <summary>The game's time. Only its timestamp is read, so a clock that is stepped by hand is a few lines.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>
    /// The most clients connected at once. A caller beyond them takes the place of the one that has gone longest without a seat,
    /// or is hung up on at once if every one has a seat. Each costs a few kilobytes while it idles, and its share of the game's
    /// traffic while it plays.
    /// </summary>
    public int MaxConnections { get; init; } = DefaultMaxConnections;

    /// <summary>
    /// The most clients connected at once from one address, so that one caller cannot take every place: enough for the players
    /// of a household behind one router, and for the lines that they have just lost. IPv6 addresses count by their network,
    /// the first 64 bits, which a household has to itself.
    /// </summary>
    public int MaxConnectionsPerAddress { get; init; } = DefaultMaxConnectionsPerAddress;

    /// <summary>Is told, on any thread, who comes and goes and why.</summary>
    public Action<string>? Log { get; init; }
}
