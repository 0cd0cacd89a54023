/*
 * Writes each line to the console with a prefix and colour for its level, then restores the
 * previous colour. The console's colour is shared state, so PhysicsDebug's lock keeps its lines
 * from mixing colours.
 */
namespace Brix.Physics;

public class PhysicsConsoleLogger : IPhysicsDebugLogger
{
    public void LogMessage(object? message) => Log($"INFO: {message}", ConsoleColor.Gray);

    public void LogWarning(object? message) => Log($"WARNING: {message}", ConsoleColor.Yellow);

    public void LogError(object? message) => Log($"ERROR: {message}", ConsoleColor.Red);

    private static void Log(string message, ConsoleColor color)
    {
        var previous = Console.ForegroundColor;
        Console.ForegroundColor = color;
        Console.WriteLine(message);
        Console.ForegroundColor = previous;
    }
}
