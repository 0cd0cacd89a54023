/// <summary>One line of the log history.</summary>
public class FishLogInfo
{
    public DateTime LogTime;
    public LogKind LogType;
    public string LogMessage = "";
    public string StackTrack = "";
}

/// <summary>Keeps a history of the engine's log, newest first, for the game logic's log viewer.</summary>
public class XLogger : Component
{
    private const int MaxLogs = 150;

    /// <summary>
    /// Null until OnStart has run and again after OnDestory, and GetQueue and GetFishLogs then
    /// return null too.
    /// </summary>
    public static XLogger? Instance;

    public readonly List<FishLogInfo> errorInfoQueue = [];
    public readonly List<FishLogInfo> warnningInfoQueue = [];
    public readonly List<FishLogInfo> logInfoQueue = [];
    public int totalCount;
    public int errorCount;
    public int warnningCount;

    public static List<FishLogInfo>? GetQueue() => Instance?.logInfoQueue;

    /// <summary>
    /// A kind other than Warning or Error gets the mixed history, which holds warnings and errors
    /// as well.
    /// </summary>
    public static List<FishLogInfo>? GetFishLogs(LogKind logType) => logType switch
    {
        LogKind.Warning => Instance?.warnningInfoQueue,
        LogKind.Error => Instance?.errorInfoQueue,
        _ => GetQueue(),
    };

    public void OnLogMessageReceived(string logMessage, string stackTrace, LogKind logType)
    {
        // Asserts are stored and counted as errors, so the viewer has no separate kind for them.
        var kind = logType == LogKind.Assert ? LogKind.Error : logType;
        var info = new FishLogInfo { LogTime = DateTime.Now, LogType = kind, LogMessage = logMessage, StackTrack = stackTrace };
        if (kind == LogKind.Warning)
        {
            warnningInfoQueue.Insert(0, info);
            warnningCount++;
        }
        else if (kind == LogKind.Error)
        {
            errorInfoQueue.Insert(0, info);
            errorCount++;
        }

        // The same info object goes into this list and the one for its kind, so a change to it
        // shows in both.
        logInfoQueue.Insert(0, info);
        // Newest entries sit at index 0, so trimming takes the oldest from the end. The cap covers
        // this list only: after 200 errors totalCount is 150 and errorCount is 200.
        while (logInfoQueue.Count > MaxLogs)
            logInfoQueue.RemoveAt(logInfoQueue.Count - 1);
        totalCount = logInfoQueue.Count;
    }

    /// <summary>
    /// Resets the counters together with the lists, since errorCount and warnningCount are kept by
    /// hand and would otherwise drift from them.
    /// </summary>
    public void Clear()
    {
        totalCount = errorCount = warnningCount = 0;
        errorInfoQueue.Clear();
        warnningInfoQueue.Clear();
        logInfoQueue.Clear();
    }

    /// <summary>
    /// Ends the recording. It is not the engine's callback: the history outlives its object until this is called.
    /// </summary>
    public void OnDestory()
    {
        Instance = null;
        // Removal works because Record is a named method: the delegate made here equals the one
        // added in OnStart.
        Runtime.Log.Received -= Record;
    }

    /// <summary>
    /// Recording starts here, so messages logged earlier are not in the history. The subscription
    /// also keeps this object reachable from the log until OnDestory removes it.
    /// </summary>
    protected override void OnStart()
    {
        Instance = this;
        Runtime.Log.Received += Record;
    }

    private void Record(LogEntry entry) => OnLogMessageReceived(entry.Message, entry.StackTrace, entry.Kind);
}
