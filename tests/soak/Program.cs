/*
 * Runs the soak, or one client of it when started with "client". The exit code is 0 for success, 1
 * for a failed soak and 2 for bad arguments.
 */
using Shoal.Soak;

if (args is ["client", var server, var clientSeed])
{
    SoakClient.Serve(server, int.Parse(clientSeed));
    return 0;
}

var (minutes, seed) = (60, Random.Shared.Next());
if (args.Length > 2 || (args.Length > 0 && !int.TryParse(args[0], out minutes))
    || (args.Length > 1 && !int.TryParse(args[1], out seed)))
{
    Console.Error.WriteLine("usage: scripts/soak [MINUTES [SEED]]");
    return 2;
}

try
{
    using var day = new BadDay(seed, Console.WriteLine);
    day.Play(minutes);
    return 0;
}
catch (SoakException failure)
{
    Console.Error.WriteLine(failure.Message);
    return 1;
}
