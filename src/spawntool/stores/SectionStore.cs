using System.Text;

namespace TimelineEditor;

/// <summary>A store that makes up one section of the server's spawn configuration.</summary>
/// <param name="table">The section's key, and the stem of the store's file names.</param>
public abstract class SectionStore<TSelf, TRecord>(string table) : KeyedStore<TSelf, TRecord>(table + ".json")
    where TSelf : class, new()
    where TRecord : class
{
    protected string Table { get; } = table;

    /// <summary>Publishes an edit: stores a copy, so that the caller's record stays its own.</summary>
    public void Set(TRecord? record)
    {
        if (record is not null)
        {
            Store(Copy(record));
        }
    }

    /// <summary>The section, one record a line. Each record is checked on the way, which may change it.</summary>
    public string ToJson()
    {
        Log.Info($"{typeof(TSelf).Name} ToJson");
        var lines = Records.Select(record => RecordJson.ToLine(CheckForExport(record))).ToList();
        var section = new StringBuilder($"\"{Table}\":[\n").AppendJoin(",\n", lines);
        return section.Append(lines.Count > 0 ? "\n]" : "]").ToString();
    }

    /// <summary>As <c>Add</c>, but the key list stays the same object unless the id is new.</summary>
    protected void Store(TRecord record)
    {
        if (DataDic.ContainsKey(IdOf(record)))
        {
            DataDic[IdOf(record)] = record;
        }
        else
        {
            Add(record);
        }
    }

    protected virtual TRecord Copy(TRecord record) => RecordJson.DeepCopy(record);

    /// <summary>Reports the record's missing references, and returns what the server is to be told of it.</summary>
    protected abstract object CheckForExport(TRecord record);
}
