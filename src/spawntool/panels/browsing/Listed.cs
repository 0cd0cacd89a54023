namespace TimelineEditor;

/// <summary>An entry of a browsing list. Its record is null when the store has none under the id.</summary>
public readonly record struct Listed<T>(int Id, T? Record)
    where T : class
{
    /// <param name="setData">The item's setter for a record that exists.</param>
    public void ShowOn<TChoice>(RecordItem<TChoice> item, Action<T> setData)
    {
        if (Record is null)
        {
            item.SetMissing(Id);
        }
        else
        {
            setData(Record);
        }
    }
}
