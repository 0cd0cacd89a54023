namespace TimelineEditor;

/// <summary>The schedule's random draws, all from the engine's generator.</summary>
internal static class Draw
{
    /// <summary>From <paramref name="low"/> up to but not including <paramref name="high"/>; low for an empty range.</summary>
    public static int Between(int low, int high) => Runtime.Current.Random.Range(low, high);

    /// <summary>Any entry, or 0 when there is none.</summary>
    public static int OneOf(List<int>? list) => list is { Count: > 0 } ? list[Between(0, list.Count)] : 0;

    /// <summary>Swaps each entry in turn with one drawn from the whole list.</summary>
    public static void Shuffle(List<int> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = Between(0, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
