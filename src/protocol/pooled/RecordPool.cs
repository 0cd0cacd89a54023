namespace Shoal.Protocol;

/// <summary>Treats a list as a pool: it only grows, and a count beside it says how many records are in use.</summary>
internal static class RecordPool
{
    /// <summary>Returns the record at an index of at most the list's size, making it the first time it is needed.</summary>
    public static T GetOrAdd<T>(this List<T> pool, int index)
        where T : new()
    {
        if (index == pool.Count)
        {
            pool.Add(new T());
        }

        return pool[index];
    }
}
