namespace TimelineEditor;

/// <summary>
/// The records of a file that a later record of the same id replaced when it was read. A save writes them back, each just
/// before the record that replaced it, so that it loses nothing of the file, and the next start reads what this one did.
/// </summary>
/// <param name="path">The file, in the workspace.</param>
public sealed class ReplacedRecords<T>(string path, Func<T, int> idOf)
{
    private readonly Dictionary<int, List<T>> byId = [];

    internal void Add(T record)
    {
        var id = idOf(record);
        if (!byId.TryGetValue(id, out var earlier))
        {
            byId[id] = earlier = [];
        }

        earlier.Add(record);
    }

    /// <summary>The records to save, each after those that it replaced; says of each id that it stays repeated.</summary>
    /// <param name="records">The records in use, in the order to save them.</param>
    public List<T> Around(IEnumerable<T> records)
    {
        var file = Workspace.Resolve(path);
        var (saved, met) = (new List<T>(), new HashSet<int>());
        foreach (var record in records)
        {
            var id = idOf(record);
            if (met.Add(id) && byId.TryGetValue(id, out var earlier))
            {
                LogUtils.W($"{file}: id {id} is saved {earlier.Count + 1} times, as it was read; the last one is in use.");
                saved.AddRange(earlier);
            }

            saved.Add(record);
        }

        foreach (var id in byId.Keys.Except(met))
        {
            LogUtils.W($"{file}: id {id} is gone, and with it the records that it had replaced.");
        }

        return saved;
    }
}
