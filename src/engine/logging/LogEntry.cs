namespace Shoal.Engine;

/// <summary>How grave a logged line is.</summary>
public enum LogKind
{
    Error,
    Assert,
    Warning,
    Info,
    Exception,
}

/// <summary>One logged line. Only exceptions carry a stack trace; for the rest it is empty.</summary>
public readonly record struct LogEntry(LogKind Kind, string Message, string StackTrace = "");
