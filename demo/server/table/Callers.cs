using System.Net;
using System.Net.Sockets;

namespace Shoal.Demo.Server;

/// <summary>How many connections each caller holds. Not safe on two threads at once.</summary>
/// <param name="most">The most that one caller may hold.</param>
internal sealed class Callers(int most)
{
    private static readonly byte[] NoHost = new byte[8];

    private readonly Dictionary<string, int> held = [];

    /// <summary>Those that have been turned away, so that each is logged once for as long as it holds any connection.</summary>
    private readonly HashSet<string> told = [];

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

    /// <summary>Counts a connection, unless its caller holds the most already.</summary>
    /// <param name="isNews">Whether this is the caller's first refusal since it last had room.</param>
    public bool TryAdd(string caller, out bool isNews)
    {
        var count = held.GetValueOrDefault(caller);
        isNews = count >= most && told.Add(caller);
        if (count >= most)
            return false;

        held[caller] = count + 1;
        return true;
    }

    public void Remove(string caller)
    {
        if (--held[caller] > 0)
            return;

        held.Remove(caller);
        told.Remove(caller);
    }
}
