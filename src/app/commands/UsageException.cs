namespace Shoal.App;

/// <summary>A wrong argument: the message is shown as one line, and the exit code is 2.</summary>
internal sealed class UsageException(string message) : Exception(message);
