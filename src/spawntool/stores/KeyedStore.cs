namespace TimelineEditor;

/// <summary>Records by id, with a JSON file to save them to.</summary>
/// <param name="fileName">That file's name in the tool folder.</param>
public abstract class KeyedStore<TSelf, TRecord>(string fileName) : Singleton<TSelf>
    where TSelf : class, new()
    where TRecord : class
{
    public Dictionary<int, TRecord> DataDic { get; protected set; } = [];

    /// <summary>The ids, ascending. The list is replaced and never changed, so a walk over it may delete records.</summary>
    public List<int> Keys { get; private set; } = [];

    public string FilePath { get; } = ConfigUtil.FullConfigPath(fileName);

    /// <summary>For a store loaded from its own file: the records there that a later one of their id replaced.</summary>
    protected ReplacedRecords<TRecord>? Replaced { get; set; }

    /// <summary>The records in ascending order of id, passing over any that is deleted on the way.</summary>
    public IEnumerable<TRecord> Records => Keys.Select(Get).OfType<TRecord>();

    /// <summary>The stored record itself, not a copy.</summary>
    public TRecord? Get(int id) => DataDic.GetValueOrDefault(id);

    public List<int> GetAllKeys() => Keys;

    public void RefreshKeys() => Keys = [.. DataDic.Keys.Order()];

    /// <summary>Stores the record itself, in place of any with its id.</summary>
    public void Add(TRecord record)
    {
        DataDic[IdOf(record)] = record;
        RefreshKeys();
    }

    /// <summary>Adds the table's default record, under the first free id from its own upward.</summary>
    public TRecord New()
    {
        var record = CreateDefault();
        while (DataDic.ContainsKey(IdOf(record)))
        {
            IdOf(record)++;
        }

        Add(record);
        return record;
    }

    public virtual void Delete(int id)
    {
        DataDic.Remove(id);
        RefreshKeys();
    }

    /// <summary>Replaces the JSON file, and returns its full path.</summary>
    /// <exception cref="SaveException">
    /// The file could not be written, or another has saved it since this tool read it; the old one is whole.
    /// </exception>
    public virtual string Save() => RecordJson.Save(FilePath, Replaced?.Around(Records) ?? Records);

    protected abstract ref int IdOf(TRecord record);

    protected abstract TRecord CreateDefault();
}
