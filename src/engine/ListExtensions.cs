namespace Shoal.Engine;

internal static class ListExtensions
{
    /// <summary>Keeps a short list of live components up to date.</summary>
    public static void SetMember<T>(this List<T> list, T item, bool member)
    {
        if (member)
            list.Add(item);
        else
            list.Remove(item);
    }
}
