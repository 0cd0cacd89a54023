using System.Globalization;

namespace TimelineEditor;

/// <summary>
/// The warnings about one file. The first few of each kind are told in full, and the rest are counted, to be told in one
/// line once the file has been read: a file of random bytes would otherwise give a line for every cell.
/// </summary>
/// <param name="source">The file, or the sheet, that the line of the rest begins with.</param>
internal sealed class WarningTally(string source)
{
    /// <summary>How many warnings of one kind are told in full.</summary>
    public const int Shown = 5;

    private readonly List<(string Summary, int Count)> kinds = [];

    /// <summary>Counts a warning, and says whether it is to be told in full.</summary>
    /// <param name="rest">
    /// What the line that counts the rest of its kind says, with {0} for their number, as "{0} more cells are empty". It
    /// stands for the kind.
    /// </param>
    public bool Tell(string rest)
    {
        var kind = kinds.FindIndex(kind => ReferenceEquals(kind.Summary, rest) || kind.Summary == rest);
        if (kind < 0)
        {
            kinds.Add((rest, 1));
            return true;
        }

        kinds[kind] = (rest, kinds[kind].Count + 1);
        return kinds[kind].Count <= Shown;
    }

    /// <summary>Tells, in a line for each kind, how many warnings were counted and not told. Then counts afresh.</summary>
    public void TellRest()
    {
        foreach (var (rest, count) in kinds.Where(kind => kind.Count > Shown))
        {
            LogUtils.W($"{source}: {string.Format(CultureInfo.InvariantCulture, rest, count - Shown)}.");
        }

        kinds.Clear();
    }
}
