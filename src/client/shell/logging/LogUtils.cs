/*
 * Filters and formats the client's messages before they reach the engine's log. The short
 * overloads pass an empty tag to the tagged ones, and those hand Write their level, the engine
 * method and a format. Write alone applies the shared Level.
 */
using System.Globalization;

/// <summary>
/// The client's way into the engine's log: four entries, an optional tag and one level gate. Safe on any thread.
/// </summary>
public static class LogUtils
{
    private const string FormatVerbose = "V [{0}]: {1}";
    private const string FormatInfo = "I [{0}]: {1}";
    private const string FormatWarn = "W [{0}]: {1}";
    private const string FormatErr = "Err [{0}]: {1}";

    public static Loglevels Level = Loglevels.All;

    /// <summary>
    /// The order matters, because Write compares these values as numbers.
    /// </summary>
    public enum Loglevels
    {
        All,
        Information,
        Warning,
        Error,
        Exception,
        None,
    }

    public static void V(object? message) => V("", message);

    public static void V(string? division, object? message) => Write(Loglevels.All, Log.Info, FormatVerbose, division, message);

    public static void I(object? message) => I("", message);

    public static void I(string? division, object? message) =>
        Write(Loglevels.Information, Log.Info, FormatInfo, division, message);

    public static void W(object? message) => W("", message);

    public static void W(string? division, object? message) =>
        Write(Loglevels.Warning, Log.Warning, FormatWarn, division, message);

    public static void E(object? message) => E("", message);

    public static void E(string? division, object? message) => Write(Loglevels.Error, Log.Error, FormatErr, division, message);

    /// <summary>A hook that the game-logic module may call. It does nothing.</summary>
    public static void ProfilerTag(string name)
    {
    }

    private static void Write(Loglevels limit, Action<string> write, string format, string? division, object? message)
    {
        if (Level > limit)
            return;

        // A null message becomes a warning whichever entry was used. The message is an argument
        // and not the format, so braces in it are harmless. Only an empty tag gives the bare text;
        // a null tag prints as empty brackets.
        if (message is null)
            Log.Warning("Log null object");
        else
            write(string.Format(CultureInfo.InvariantCulture, division == "" ? "{1}" : format, division, message));
    }
}
