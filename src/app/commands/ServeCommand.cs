/*
 * Runs the table server without a window, and the inspection server too if the content has a
 * folder for it, until a signal asks it to stop. The action checks port, address and limits,
 * registers the signals, starts the servers and then blocks. The servers work on threads other
 * than the blocked one, and the using declarations close them once the wait ends.
 */
using System.CommandLine;
using System.Net;
using System.Net.Sockets;
using Shoal.Demo;
using Shoal.Demo.Server;

namespace Shoal.App;

internal static class ServeCommand
{
    public static Command Create()
    {
        var port = new Option<int>("--port")
        {
            Description = "The table server's port; 0 takes a free one.",
            HelpName = "N",
            DefaultValueFactory = _ => TableRules.DefaultPort,
        }.WholeNumber();
        // The default is the loopback address, so other machines can connect only when this is
        // set.
        var listen = new Option<string>("--listen")
        {
            Description = "The address to listen on; 0.0.0.0 or :: lets other machines in.",
            HelpName = "IP",
            DefaultValueFactory = _ => $"{IPAddress.Loopback}",
        };
        var most = new Option<int>("--max-connections")
        {
            Description =
                "The most clients connected at once; a newcomer beyond them displaces one without a seat, or else is hung up on.",
            HelpName = "N",
            DefaultValueFactory = _ => TableServerOptions.DefaultMaxConnections,
        }.WholeNumber();
        var mostFromOne = new Option<int>("--max-per-address")
        {
            Description = "The most clients connected at once from one address, or IPv6 network; more are hung up on.",
            HelpName = "N",
            DefaultValueFactory = _ => TableServerOptions.DefaultMaxConnectionsPerAddress,
        }.WholeNumber();
        var command = new Command("serve", "Runs the demo servers alone.") { port, listen, most, mostFromOne };
        command.SetAction(parsed =>
        {
            // The range is 0 to 65535; 0 is allowed because it asks for a free port.
            if (parsed.GetValue(port) is not (>= IPEndPoint.MinPort and <= IPEndPoint.MaxPort))
                throw new UsageException($"--port wants a number from {IPEndPoint.MinPort} to {IPEndPoint.MaxPort}.");
            // Only a literal address parses, so a host name such as "localhost" is refused.
            if (!IPAddress.TryParse(parsed.GetValue(listen), out var address))
                throw new UsageException($"--listen wants an IP address, not '{parsed.GetValue(listen)}'.");

            // Both limits share the check, and cap.Name puts the right option into the message.
            foreach (var cap in (Option<int>[])[most, mostFromOne])
            {
                if (parsed.GetValue(cap) < 1)
                    throw new UsageException($"{cap.Name} wants a number of 1 or more, not {parsed.GetValue(cap)}.");
            }

            // Created before the servers, so a Ctrl+C during start-up is remembered in the token
            // and the wait below returns at once. The first signal cancels the token; a second one
            // ends the process if closing hangs.
            using var stop = new StopSignal();
            using var tables = StartTables(parsed, new IPEndPoint(address, parsed.GetValue(port)));
            // Listens on the same address as the tables, and is null when there is no "inspect"
            // folder beside the content.
            using var uploads = Inspection.StartServer(CommonOptions.ContentFolder(parsed), address);
            if (uploads is not null)
                Console.WriteLine($"The inspection server is at {uploads.Address}");
            // Prints the server's own endpoint rather than the requested one, since with port 0
            // only the server knows which port it got.
            Console.WriteLine($"Tables are open at {tables.Endpoint}");
            // Blocks this thread until the first signal. Then the inspection server, the tables
            // and the signal handlers are disposed, in that order.
            stop.Token.WaitHandle.WaitOne();
        });
        return command;
    }

    private static TableServer StartTables(ParseResult parsed, IPEndPoint endpoint)
    {
        // Loaded outside the try, so that only a failure to open the socket is reported as one to
        // listen.
        var stock = Stock.Load(CommonOptions.ContentFolder(parsed));
        try
        {
            var seed = CommonOptions.Seed(parsed);
            // The limits are read by name because their Option objects are local to Create, so a
            // renamed option must be renamed here too.
            return new TableServer(new(stock)
            {
                Endpoint = endpoint,
                Seed = seed,
                MaxConnections = parsed.GetValue<int>("--max-connections"),
                MaxConnectionsPerAddress = parsed.GetValue<int>("--max-per-address"),
                Log = Console.WriteLine,
            });
        }
        catch (SocketException failure)
        {
            // This is no UsageException, so a port already in use ends with exit code 1 and a
            // message that names the endpoint.
            throw new IOException($"Cannot listen at {endpoint}: {failure.Message}", failure);
        }
    }
}
