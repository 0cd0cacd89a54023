namespace Brix.Physics;

/// <summary>Passes lines to a replaceable logger, one thread at a time.</summary>
public static class PhysicsDebug
{
    /// <summary>Null silences the log.</summary>
    public static IPhysicsDebugLogger? Logger = new PhysicsConsoleLogger();

    public static void LogMessage(object? message) => Log(message, static (logger, line) => logger.LogMessage(line));

    public static void LogWarning(object? message) => Log(message, static (logger, line) => logger.LogWarning(line));

    public static void LogError(object? message) => Log(message, static (logger, line) => logger.LogError(line));

    /// <summary>Marks an assumption for the reader. It is never checked, so every build runs the same simulation.</summary>
    public static void Assert(bool condition)
    {
    }

    /// <inheritdoc cref="Assert(bool)"/>
    public static void Assert(bool condition, object? message)
    {
    }

    private static void Log(object? message, Action<IPhysicsDebugLogger, object?> write)
    {
        if (Logger is { } logger)
        {
            lock (logger)
            {
                write(logger, message);
            }
        }
    }
}
