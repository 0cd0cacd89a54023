using System.Reflection;

namespace Shoal.Engine;

/// <summary>Writes, from any thread, to the current runtime's log, or to the console while there is none.</summary>
public static class Log
{
    public static void Info(string message) => Write(new LogEntry(LogKind.Info, message));

    public static void Warning(string message) => Write(new LogEntry(LogKind.Warning, message));

    public static void Error(string message) => Write(new LogEntry(LogKind.Error, message));

    /// <summary>Logs an exception that was caught so that the frame could go on.</summary>
    public static void Exception(Exception exception, string? where = null)
    {
        while (exception is TargetInvocationException { InnerException: { } inner })
            exception = inner;

        var place = where is null ? "" : $" (in {where})";
        var message = $"{exception.GetType().Name}: {exception.Message}{place}";
        Write(new LogEntry(LogKind.Exception, message, exception.StackTrace ?? ""));
    }

    private static void Write(LogEntry entry)
    {
        if (Runtime.CurrentOrNull is { } runtime)
            runtime.Log.Write(entry);
        else
            Console.Error.WriteLine(entry.Message);
    }
}
