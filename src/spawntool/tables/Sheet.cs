namespace TimelineEditor;

/// <summary>One sheet of a workbook as text: every row has <paramref name="ColumnCount"/> cells, none of them null.</summary>
public sealed record Sheet(string File, string Name, int ColumnCount, IReadOnlyList<string[]> Rows)
{
    /// <summary>Whether a spreadsheet program hides the sheet. It counts in the workbook's order all the same.</summary>
    public bool Hidden { get; init; }

    /// <summary>The ranges of merged cells. Only the first cell of each holds the value; the others read as empty.</summary>
    public IReadOnlyList<CellSpan> Merged { get; init; } = [];

    /// <summary>Why a cell reads as empty although it is not, by its row and column counted from 0.</summary>
    public IReadOnlyDictionary<(int Row, int Column), string> Faults { get; init; } =
        new Dictionary<(int Row, int Column), string>();
}

/// <summary>A rectangle of cells, its corners included, counted from 0.</summary>
public readonly record struct CellSpan(int FromRow, int FromColumn, int ToRow, int ToColumn);
