using System.Net;
using System.Net.Sockets;

namespace Shoal.Demo.Server;

/// <summary>
/// How many connections each caller holds, and how fast it opens them: as many as it may hold at once, and then one a second,
/// so that one that hangs up and calls again as fast as it can costs the tables and the log no more than a person would. Not
/// safe on two threads at once.
/// </summary>
/// <param name="most">The most that one caller may hold.</param>
internal sealed class Callers(int most)
{
    /// <summary>In milliseconds: about as often as a client that has lost its line tries again.</summary>
    private const long OpeningSpacing = 1_000;

    private static readonly byte[] NoHost = new byte[8];

    private readonly Dictionary<string, int> held = [];

    /// <summary>Those that have been turned away, so that each is logged once for as long as it holds any connection.</summary>
    private readonly HashSet<string> told = [];

    /// <summary>
    /// The pace of each caller that has opened a connection lately, and whether it has been told of in the log since it
    /// began to call too fast. One that has called no more than a person would is forgotten at the next sweep.
    /// </summary>
    private readonly Dictionary<string, (Pace Pace, bool Told)> openings = [];

    private int sweepAt = 1_024;

    /// <summary>
    /// Who a caller is: its IPv4 address, or the network of its IPv6 address (the first 64 bits), where one machine may
    /// take as many addresses as it likes.
    /// </summary>
    public static string Of(IPEndPoint from) => from.Address switch
    {
        { IsIPv4MappedToIPv6: true } mapped => $"{mapped.MapToIPv4()}",
        { AddressFamily: AddressFamily.InterNetworkV6 } v6 => $"{new IPAddress([.. v6.GetAddressBytes()[..8], .. NoHost])}/64",
        var v4 => $"{v4}",
    };

    /// <summary>Counts a connection, unless its caller holds the most already, or opens them too fast.</summary>
    /// <param name="now">The server's clock, in milliseconds.</param>
    /// <param name="news">Why the caller is turned away, the first time that it is for that cause; else null.</param>
    public bool TryAdd(string caller, long now, out string? news)
    {
        news = null;
        var count = held.GetValueOrDefault(caller);
        if (count >= most)
        {
            if (told.Add(caller))
                news = $"Turning callers from {caller} away: it holds the most connections allowed";
            return false;
        }

        if (!Opens(caller, now, ref news))
            return false;

        held[caller] = count + 1;
        return true;
    }

    private bool Opens(string caller, long now, ref string? news)
    {
        if (openings.Count >= sweepAt)
        {
            foreach (var (idle, _) in openings.Where(opening => opening.Value.Pace.IsIdle(now)).ToList())
                openings.Remove(idle);
            sweepAt = Math.Max(1_024, 2 * openings.Count);
        }

        var (pace, wasTold) = openings.GetValueOrDefault(caller, (new Pace(OpeningSpacing, most), false));
        // One that has calmed down since it was told of is told of again when it next calls too fast.
        wasTold &= !pace.IsIdle(now);
        var opens = pace.TryTake(now);
        if (!opens && !wasTold)
            news = $"Turning callers from {caller} away: it calls again faster than a person can";
        openings[caller] = (pace, wasTold || !opens);
        return opens;
    }

    public void Remove(string caller)
    {
        if (--held[caller] > 0)
            return;

        held.Remove(caller);
        told.Remove(caller);
    }
}
