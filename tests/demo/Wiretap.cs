using System.Net;
using System.Net.Sockets;
using Shoal.Client;

namespace Shoal.Demo.Tests;

/// <summary>
/// Stands on loopback between a client and a server, passes on every byte both ways, and keeps each frame as its sender
/// built it. It takes one connection at a time, and the client may call again after each.
/// </summary>
internal sealed class Wiretap : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly List<(bool ToServer, byte[] Frame)> frames = [];
    private readonly Lock gate = new();
    private readonly Thread serving;
    private Socket? client;
    private Socket? upstream;
    private int unanswered;
    private bool isClosed;

    public Wiretap()
    {
        listener.Start();
        Endpoint = (IPEndPoint)listener.LocalEndpoint;
        serving = new Thread(Serve) { IsBackground = true };
        serving.Start();
    }

    public IPEndPoint Endpoint { get; }

    /// <summary>Where to pass the client on to; it must be set before the client calls.</summary>
    public IPEndPoint? Server { get; set; }

    /// <summary>Whether every request that went to the server has had its reply. Each request of the demo game has one.</summary>
    public bool IsQuiet
    {
        get
        {
            lock (gate)
                return upstream is not null && unanswered == 0;
        }
    }

    public IReadOnlyList<(bool ToServer, byte[] Frame)> Frames
    {
        get
        {
            lock (gate)
                return [.. frames];
        }
    }

    /// <summary>Sends a frame to the server as though the client had sent it.</summary>
    public void SendToServer(byte[] frame)
    {
        Keep(toServer: true, frame);
        var wire = (byte[])frame.Clone();
        SubstitutionTables.Default.Client.Pack(wire);
        upstream!.Send(wire);
    }

    /// <summary>Cuts the current line at both ends, as a failing network would.</summary>
    public void Cut()
    {
        lock (gate)
        {
            client?.Dispose();
            upstream?.Dispose();
        }
    }

    public void Dispose()
    {
        listener.Dispose();
        lock (gate)
            isClosed = true;
        Cut();
        Bounded.Join(serving, "The wiretap");
    }

    private void Serve()
    {
        try
        {
            while (true)
            {
                var caller = listener.AcceptSocket();
                var line = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
                line.Connect(Server!);
                lock (gate)
                {
                    // A caller that came as the tap was closing would hold it open.
                    (client, upstream, unanswered) = (caller, line, 0);
                    if (isClosed)
                        Cut();
                }

                var back = new Thread(() => Pass(line, caller, toServer: false)) { IsBackground = true };
                back.Start();
                Pass(caller, line, toServer: true);
                back.Join();
            }
        }
        catch (Exception fault) when (fault is SocketException or ObjectDisposedException or InvalidOperationException)
        {
            // The test has ended, and closed the listener or the line.
        }
    }

    private void Pass(Socket from, Socket to, bool toServer)
    {
        // Each side reads the other's substitution.
        var cutter = new FrameCutter(toServer ? SubstitutionTables.Default.Server : SubstitutionTables.Default.Client);
        var chunk = new byte[4096];
        try
        {
            for (int count; (count = from.Receive(chunk)) > 0;)
            {
                // A request is counted before the server can answer it, and a reply once the client can read it.
                if (!toServer)
                    to.Send(chunk, count, SocketFlags.None);
                cutter.Append(chunk, count);
                while (cutter.TryCut(out var frame, out var size))
                    Keep(toServer, frame[..size]);
                if (toServer)
                    to.Send(chunk, count, SocketFlags.None);
            }
        }
        catch (Exception fault) when (fault is SocketException or ObjectDisposedException)
        {
            // One side has hung up.
        }
    }

    private void Keep(bool toServer, byte[] frame)
    {
        lock (gate)
        {
            frames.Add((toServer, frame));
            if (toServer)
                unanswered++;
            else if (frame[8] == 0 && frame[9] < (int)FunctionId.Timeline)
                unanswered--;
        }
    }
}
