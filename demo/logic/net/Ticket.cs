namespace Fishing;

/// <summary>
/// Names the player to the server, so that one who comes back finds the same coins: after a lost line, after the inspection
/// tool or a restart, each of which loads this module anew, and after the client itself was ended, however that came, for
/// as long as the server keeps an absent player.
/// </summary>
/// <remarks>
/// The data folder has a few places, each with a ticket and a lock. A client holds the first place whose lock it can take,
/// for as long as it runs, and the system lets go of the lock when the process ends, even killed: so a second client on
/// the same folder takes the next place and a ticket of its own, and never the seat of the first. The ticket and the lock
/// are kept with the process, for this module's statics go when it is unloaded, and hold nothing of it.
/// </remarks>
internal static class Ticket
{
    private const string Key = "Fishing.Ticket";
    private const string LockKey = "Fishing.Ticket lock";
    private const string Folder = "Tickets";

    /// <summary>As many clients as one address may seat at the demo server; more share nothing and keep nothing.</summary>
    private const int Places = 16;

    public static string Get()
    {
        if (AppContext.GetData(Key) is string kept)
            return kept;

        var ticket = Runtime.Current.Options.DataDirectory is { } data ? Claim(Path.Combine(data, Folder)) : New();
        AppContext.SetData(Key, ticket);
        return ticket;
    }

    private static string New() => Guid.NewGuid().ToString("N");

    private static string Claim(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.RemoveLeftovers(folder);
            for (var place = 1; place <= Places; place++)
            {
                if (Hold(Path.Combine(folder, $"{place}.lock")) is not { } held)
                    continue;

                AppContext.SetData(LockKey, held);
                return Read(Path.Combine(folder, $"{place}.ticket"));
            }

            LogUtils.W($"{folder}: {Places} clients already play from this data folder, so this one is a new player each time.");
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            LogUtils.W($"{folder}: the player's ticket cannot be kept, so a restart sits down as a new player: {fault.Message}");
        }

        return New();
    }

    /// <returns>The lock, held for as long as the stream is open; null if another process holds it.</returns>
    private static FileStream? Hold(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    /// <summary>The place's ticket, or a new one where it has none that a server would take.</summary>
    private static string Read(string path)
    {
        var file = new FileInfo(path);
        if (file is { Exists: true, Length: < 64 } && File.ReadAllText(path).Trim() is { Length: 32 } kept
            && kept.All(char.IsAsciiHexDigitLower))
            return kept;

        var ticket = New();
        AtomicFile.WriteText(path, ticket);
        return ticket;
    }
}
