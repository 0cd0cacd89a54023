namespace Fishing;

/// <summary>
/// Says what the game cannot use in what the server sends, once for each message and field, so that a server that gets one
/// thing wrong is plain to see without burying the log.
/// </summary>
internal static class ServerFaults
{
    private static readonly HashSet<string> Told = [];

    public static void Warn(string message, string field, string problem)
    {
        if (Told.Add($"{message}.{field}"))
            LogUtils.W($"The server's {message}.{field} {problem}. Later faults of this kind go unreported.");
    }
}
