using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Shoal.Client;

namespace Shoal.Demo.Tests;

/// <summary>The real game at the real server, while another caller comes and goes at its table as fast as it can.</summary>
public sealed class FloodTests
{
    private static readonly Vector2 Water = new(640f, 400f);

    [Fact]
    public void The_game_keeps_its_seat_and_its_coins_while_callers_join_and_leave_its_table_as_fast_as_they_can()
    {
        using var game = new GameRig();
        game.Sit();
        game.Host.Send(new InputEvent(InputEventKind.MouseDown) { Position = Water });
        var flood = new Flood(game.Server.Endpoint.Port, toSitDesk: 1);
        var flooding = new Thread(flood.Run);
        flooding.Start();
        game.Until(() => !flooding.IsAlive);
        game.Host.Send(new InputEvent(InputEventKind.MouseUp) { Position = Water });

        var account = () => game.Server.Accounts.Single(account => account.PlayerId == 1);
        game.Until(() => game.Bullets is [] && GameRig.Purse(1) == $"{account().Coins:N0}");
        game.Settle(() => game.Summary == GameRig.SummaryOf(account()));
        Assert.DoesNotContain(game.ServerLog, line => line.StartsWith("Player 1 left"));

        // Each caller sits down and leaves a few times, and is then told why it is dropped.
        Assert.InRange(game.ServerLog.Count, 0, 1 + flood.Callers * 7);
        Assert.Empty(game.Host.Errors);
    }

    /// <summary>
    /// Callers, one after another from an address of their own, that each send joins under new names and leaves as fast as
    /// the line takes them, read all that comes, and call again once the server hangs up.
    /// </summary>
    private sealed class Flood(int port, int toSitDesk)
    {
        private const int PairsASend = 100;
        private static readonly TimeSpan Length = TimeSpan.FromSeconds(4);

        private readonly CodedOutputStream output = new(new byte[CodedOutputStream.DefaultBufferSize]);
        private int joins;

        public int Callers { get; private set; }


        public void Run()
        {
            var running = Stopwatch.StartNew();
            while (running.Elapsed < Length && Callers < 100)
            {
                using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
                socket.Bind(new IPEndPoint(IPAddress.Parse("127.0.0.5"), 0));
                socket.Connect(IPAddress.Loopback, port);
                Callers++;
                var reading = new Thread(() => Drain(socket));
                reading.Start();
                try
                {
                    while (running.Elapsed < Length)
                        socket.Send(Pairs());
                }
                catch (SocketException)
                {
                    // Hung up on.
                }

                socket.Shutdown(SocketShutdown.Both);
                Bounded.Join(reading, "The flooder's reads");
            }
        }

        private static void Drain(Socket socket)
        {
            var chunk = new byte[65536];
            try
            {
                while (socket.Receive(chunk) > 0)
                {
                }
            }
            catch (SocketException)
            {
                // Hung up on.
            }
        }

        private byte[] Pairs()
        {
            List<byte> pairs = [];
            for (var i = 0; i < PairsASend; i++, joins++)
            {
                pairs.AddRange(Frame(FunctionId.Join, new ReqJoinGame { deviceCode = $"flood {joins}", toSitDesk = toSitDesk }));
                pairs.AddRange(Frame(FunctionId.Leave, new ReqLeaveGame()));
            }

            return [.. pairs];
        }

        /// <summary>Encodes on this thread: the shared streams are the game's.</summary>
        private byte[] Frame(FunctionId function, IMessage message)
        {
            output.Reset();
            message.Encode(output);
            var frame = new Message((ushort)function, output.ReadBuffer()).GetBytes();
            SubstitutionTables.Default.Client.Pack(frame);
            return frame;
        }
    }
}
