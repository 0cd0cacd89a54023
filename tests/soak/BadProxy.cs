/*
 * Relays TCP connections while treating them badly. The constructor starts a loop that accepts
 * callers, and each caller gets its own connection to the server and two copying tasks, one for
 * each direction. Open callers are kept in a shared dictionary, from which Cut picks its victim on
 * another thread. Since the server's endpoint is fixed here, a restarted server must listen on the
 * same one.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Shoal.Soak;

/// <summary>Stands between clients and server on loopback, and splits, delays and cuts what passes.</summary>
internal sealed class BadProxy : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Used as a concurrent set; the values mean nothing.
    /// </summary>
    private readonly ConcurrentDictionary<Socket, bool> callers = new();
    private readonly IPEndPoint server;

    public BadProxy(IPEndPoint server, int seed)
    {
        this.server = server;
        listener.Start();
        _ = AcceptAsync(new Random(seed));
    }

    public string Address => $"{listener.LocalEndpoint}";

    /// <summary>Resets one connection, wherever in a frame it happens to be.</summary>
    public void Cut(Random random)
    {
        if (callers.Keys.ToArray() is [_, ..] open)
            open[random.Next(open.Length)].Close(timeout: 0);
    }

    public void Dispose() => listener.Dispose();

    private static async Task CopyAsync(Socket from, Socket to, Random random)
    {
        var buffer = new byte[4096];
        // A size of zero means that the sender has closed its side.
        for (int size; (size = await from.ReceiveAsync(buffer)) > 0;)
        {
            for (var rest = buffer.AsMemory(0, size); !rest.IsEmpty;)
            {
                if (random.Next(100) == 0)
                    await Task.Delay(random.Next(1, 6));
                // Sends between one byte and all that is left, then moves on by the number of
                // bytes actually sent.
                rest = rest[await to.SendAsync(rest[..random.Next(1, rest.Length + 1)])..];
            }
        }
    }

    private static bool IsLineFailure(Exception exception) => exception is SocketException or ObjectDisposedException;

    private async Task AcceptAsync(Random random)
    {
        try
        {
            while (true)
                _ = RelayAsync(await listener.AcceptSocketAsync(), random.Next());
        }
        catch (Exception exception) when (IsLineFailure(exception))
        {
            // The listener was closed.
        }
    }

    private async Task RelayAsync(Socket caller, int seed)
    {
        using var callee = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            caller.NoDelay = true;
            callers[caller] = true;
            await callee.ConnectAsync(server);
            // Random is not thread-safe, so each direction has its own. When either direction
            // ends, both sockets are closed, which ends the other.
            await Task.WhenAny(CopyAsync(caller, callee, new Random(seed)), CopyAsync(callee, caller, new Random(~seed)));
        }
        catch (Exception exception) when (IsLineFailure(exception))
        {
            // The server is away; the caller learns that as a closed connection.
        }
        finally
        {
            callers.TryRemove(caller, out _);
            caller.Dispose();
        }
    }
}
