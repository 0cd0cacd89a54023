namespace TimelineEditor;

/// <summary>One sheet of a workbook as text: every row has <paramref name="ColumnCount"/> cells, none of them null.</summary>
public sealed record Sheet(string File, string Name, int ColumnCount, IReadOnlyList<string[]> Rows);
