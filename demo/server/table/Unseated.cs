namespace Shoal.Demo.Server;

/// <summary>
/// Names the callers that leave without a seat one by one, up to a number a minute, and counts the rest in one line once the
/// minute is over, so that a crowd that calls and never joins, a little short of filling the server, cannot fill the log.
/// Not safe on two threads at once.
/// </summary>
/// <param name="perMinute">How many the log names one by one in a minute.</param>
internal sealed class Unseated(int perMinute, Action<string>? log)
{
    /// <summary>In milliseconds.</summary>
    private const long Minute = 60_000;

    /// <summary>When the minute began: at the first caller to leave after the last minute ended.</summary>
    private long since;

    private int named;
    private int counted;

    /// <summary>Logs the line, or counts it if this minute's are used up.</summary>
    public void Tell(string line, long now)
    {
        Advance(now);
        if (named == 0)
            since = now;
        if (named < perMinute)
        {
            named++;
            log?.Invoke(line);
        }
        else
        {
            counted++;
        }
    }

    /// <summary>Ends the minute if it is over, with a line for those who were counted in it.</summary>
    public void Advance(long now)
    {
        if (named == 0 || now < since + Minute)
            return;

        if (counted > 0)
            log?.Invoke($"Another {counted:N0} callers left without a seat in that minute: the log names {perMinute} a minute");
        (named, counted) = (0, 0);
    }
}
