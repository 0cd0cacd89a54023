using System.Text.Json;

namespace Shoal.Client;

/// <summary>Records by id, read from a JSON array whose keys are the record's field names.</summary>
public abstract class IdTable<TRecord> where TRecord : class
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    private OrderedDictionary<int, TRecord> m_DataDic = [];

    /// <summary>Replaces the table. Of records with one id, the last is kept.</summary>
    /// <exception cref="JsonException">The text is not an array of records. The table is then empty.</exception>
    public void ReloadBytes(string text)
    {
        m_DataDic = [];
        var records = JsonSerializer.Deserialize<List<TRecord>>(text.AsSpan().TrimStart('\uFEFF'), Options);
        if (records is null || records.Contains(null!))
            throw new JsonException("The table or one of its records is null.");

        foreach (var record in records)
            m_DataDic[Admit(record)] = record;
    }

    /// <summary>Null for an unknown id.</summary>
    public TRecord? Get(int id) => m_DataDic.GetValueOrDefault(id);

    /// <summary>In the order in which they were first stored.</summary>
    public List<int> GetAllKeys() => [.. m_DataDic.Keys];

    public void Clear() => m_DataDic.Clear();

    /// <summary>Readies a record that has just been read, and gives its id.</summary>
    protected abstract int Admit(TRecord record);
}
