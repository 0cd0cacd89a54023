namespace Fishing;

/// <summary>
/// Says what the game cannot use in what the server sends, once for each kind of fault, so that a server that gets one thing
/// wrong is plain to see without burying the log.
/// </summary>
internal static class ServerFaults
{
    private static readonly HashSet<string> Told = [];

    /// <summary>A field of a message that holds what the game cannot use; once for each message and field.</summary>
    public static void Warn(string message, string field, string problem) =>
        Tell($"{message}.{field}", $"The server's {message}.{field} {problem}");

    /// <summary>A fault of a whole frame; once for each kind.</summary>
    /// <param name="kind">What makes two faults the same.</param>
    /// <param name="fault">The first of them, as a sentence without its full stop.</param>
    public static void Tell(string kind, string fault)
    {
        if (Told.Add(kind))
            LogUtils.W($"{fault}. Later faults of this kind go unreported.");
    }
}
