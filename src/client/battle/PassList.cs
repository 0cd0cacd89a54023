namespace Shoal.Client;

/// <summary>
/// A list that is walked from its last item to its first while the walk's own work adds and removes any of them. None is
/// skipped or visited twice; one that is added waits for the next walk.
/// </summary>
internal sealed class PassList<T> where T : class
{
    private readonly List<T> items = [];

    /// <summary>The items below this index are still to come.</summary>
    private int cursor;

    public int Count => items.Count;

    public void Add(T item) => items.Add(item);

    /// <summary>Removes the item's first occurrence.</summary>
    public void Remove(T item)
    {
        var index = items.IndexOf(item);
        if (index < 0)
            return;

        items.RemoveAt(index);
        if (index < cursor)
            cursor--;
    }

    public Walk GetEnumerator()
    {
        cursor = items.Count;
        return new Walk(this);
    }

    public readonly struct Walk(PassList<T> list)
    {
        public T Current => list.items[list.cursor];

        public bool MoveNext() => --list.cursor >= 0;
    }
}
