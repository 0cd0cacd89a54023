using System.Globalization;
using System.Text;

namespace TimelineEditor;

/// <summary>A table of text cells under two header rows, read one row at a time. Its errors say where the cell is.</summary>
public sealed class CSVReader
{
    private const int HeaderRows = 2;

    // What the line that counts the rest of a kind of warning says of them.
    private const string RestNotWhole = "{0} more cells are not whole numbers, and count as 0";
    private const string RestPastEnd = "{0} more cells are past the end of their rows, and count as 0";
    private const string RestNoIdZero = "{0} more rows have no id, which counts as 0";
    private const string RestNoIdSkipped = "{0} more rows have no id, and are skipped";
    private const string RestBadIdSkipped = "{0} more rows have an id that is not a whole number, and are skipped";
    private const string RestBeyond =
        "{0} more whole numbers are beyond what their fields can hold, and read as the nearest that they can";
    private const string RestRepeat = "{0} more ids are on an earlier row too, which the later replaces";
    private const string RestFault = "{0} more cells hold an error or a formula without a saved value, and count as empty";
    private const string RestMerged = "{0} more ranges of merged cells touch records, and only their first cells hold values";
    private const string RestFull = "{0} more cells hold as many characters as a spreadsheet program keeps in one";

    /// <summary>The most characters that a spreadsheet program keeps in a cell: it cuts a longer text so as it saves.</summary>
    private const int FullCell = 32767;

    /// <summary>How many data rows a part of a text table holds at most.</summary>
    private const int PartRows = 4096;

    private readonly List<string[]> m_Content = [];
    private readonly List<int> sourceRows = [];
    private readonly string source;
    private readonly WarningTally warnings;

    /// <summary>The data row that every read uses.</summary>
    public int m_Row;

    /// <summary>
    /// Takes the rows of a sheet whose first cell is not empty. Cells of theirs that read as empty though they are not, merged
    /// or holding a formula without a value, are told of, as is a row that is lost so.
    /// </summary>
    public CSVReader(Sheet sheet)
    {
        source = $"{sheet.File}, sheet {Quoted.Of(sheet.Name)}";
        warnings = new WarningTally(source);
        var firstCell = sheet.Rows.ElementAtOrDefault(HeaderRows)?.FirstOrDefault();
        LogUtils.I($"{sheet.Name} {sheet.Rows.Count} {sheet.ColumnCount} {firstCell}");
        bool IsRecord(int row) => sheet.Rows[row] is [not "", ..];
        for (var row = 0; row < HeaderRows && row < sheet.Rows.Count; row++)
        {
            WarnOfRecordInHeader(row, sheet.Rows[row].FirstOrDefault());
        }

        for (var row = HeaderRows; row < sheet.Rows.Count; row++)
        {
            if (IsRecord(row))
            {
                AddRow(row, sheet.Rows[row]);
                WarnOfFullCells(row, sheet.Rows[row]);
            }

            foreach (var ((_, column), fault) in sheet.Faults.Where(cell => cell.Key.Row == row).OrderBy(cell => cell.Key))
            {
                if ((column == 0 || IsRecord(row)) && warnings.Tell(RestFault))
                {
                    var loss = column == 0 ? "the row is skipped" : "the cell counts as empty";
                    LogUtils.W($"{Place(row, column)}: {fault}, and {loss}.");
                }
            }
        }

        var records = sheet.Merged.Where(span => Enumerable.Range(span.FromRow, span.ToRow - span.FromRow + 1)
            .Any(row => row >= HeaderRows && row < sheet.Rows.Count && IsRecord(row)));
        foreach (var span in records.Where(_ => warnings.Tell(RestMerged)))
        {
            var (first, last) = (CellName(span.FromRow, span.FromColumn), CellName(span.ToRow, span.ToColumn));
            var holder = $"only {first} holds their value, and the others read as empty";
            LogUtils.W($"{source}: the cells {first}:{last} are merged: {holder}.");
        }
    }

    /// <summary>Takes the lines of a workspace file that are not empty. It knows no quoting: every comma ends a cell.</summary>
    public CSVReader(string filename)
        : this(Workspace.Resolve(filename), null)
    {
        foreach (var (row, line) in Lines(filename))
        {
            Take(row, line);
        }
    }

    private CSVReader(string source, WarningTally? warnings) =>
        (this.source, this.warnings) = (source, warnings ?? new WarningTally(source));

    /// <summary>
    /// Reads a workspace file as <see cref="CSVReader(string)"/> does, a part of its rows at a time, so that a large file is
    /// never held whole. The warnings of the rest are counted over the whole file, and told once the last part is done with.
    /// </summary>
    internal static IEnumerable<CSVReader> InParts(string filename)
    {
        var part = new CSVReader(Workspace.Resolve(filename), null);
        foreach (var (row, line) in Lines(filename))
        {
            if (part.GetLines() == PartRows)
            {
                yield return part;
                part = new CSVReader(part.source, part.warnings);
            }

            part.Take(row, line);
        }

        yield return part;
        part.TellRest();
    }

    public static string ConventListInt(IEnumerable<int>? list) => string.Join(';', list ?? []);

    public static string ConventListString(IEnumerable<string>? list) => string.Join(';', list ?? []);

    public static int ConventBoolInt(bool value) => value ? 1 : 0;

    public static int GetNumberInStringArray(string[] vals, int idx, int defaultValue) =>
        idx < 0 || idx >= vals.Length ? defaultValue : TryParse(vals[idx], out var number) ? number : 0;

    public int GetLines() => m_Content.Count;

    /// <summary>Tells, in one line for each kind, of the warnings that were counted and not told in full.</summary>
    public void TellRest() => warnings.TellRest();

    public void SetRow(int row) => m_Row = row;

    /// <summary>The current row's number, as a spreadsheet program shows it.</summary>
    public int SheetRow => sourceRows[m_Row] + 1;

    /// <summary>Steps through the rows whose first cell is an id other than 0, and yields that id.</summary>
    /// <remarks>
    /// Any other row is skipped: with a warning one whose id is not a whole number, or one that has cells but no id, since its
    /// record is lost.
    /// </remarks>
    public IEnumerable<int> Ids()
    {
        for (m_Row = 0; m_Row < m_Content.Count; m_Row++)
        {
            var text = ReadString(0);
            if (TryWhole(text, 0, out var id))
            {
                if (id != 0)
                {
                    yield return id;
                }
            }
            else if (!string.IsNullOrWhiteSpace(text))
            {
                if (warnings.Tell(RestBadIdSkipped))
                {
                    LogUtils.W($"{Where(0)}: {Quoted.Of(text)} is not a whole number, and the row is skipped.");
                }
            }
            else if (m_Content[m_Row].Any(cell => !string.IsNullOrWhiteSpace(cell)) && warnings.Tell(RestNoIdSkipped))
            {
                LogUtils.W($"{Where(0)}: the row has no id, and is skipped.");
            }
        }
    }

    /// <summary>The first cell, read as <see cref="ReadInt"/> reads it. A row that has cells but no id is told of.</summary>
    public int ReadId()
    {
        if (string.IsNullOrWhiteSpace(ReadString(0)) && m_Content[m_Row].Any(cell => !string.IsNullOrWhiteSpace(cell))
            && warnings.Tell(RestNoIdZero))
        {
            LogUtils.W($"{Where(0)}: the row has no id, which counts as 0.");
        }

        return ReadInt(0);
    }

    /// <summary>A cell's place as a spreadsheet program shows it.</summary>
    /// <param name="row">The row's number, as <see cref="SheetRow"/> gives it.</param>
    public string PlaceOf(int row, int column) => Place(row - 1, column);

    /// <summary>Tells of an id that an earlier row holds too, and whose later record replaces the earlier.</summary>
    public void WarnOfRepeat(int id, int earlierRow)
    {
        if (warnings.Tell(RestRepeat))
        {
            LogUtils.W($"{source}: id {id} is on row {earlierRow} and again on row {SheetRow}, which replaces it.");
        }
    }

    // A caller catches a column outside the table as the runtime's index error, as for any array that it reads past.
#pragma warning disable CA2201
    public string ReadString(int column) => (uint)column < m_Content[m_Row].Length
        ? m_Content[m_Row][column]
        : throw new IndexOutOfRangeException($"{Where(column)}: the table has no such column.");
#pragma warning restore CA2201

    /// <summary>A cell that holds no integer reads as 0, with a warning unless it is empty.</summary>
    /// <remarks>So does a cell past the end of a short row, which a text table may have.</remarks>
    public int ReadInt(int column)
    {
        if (column >= 0 && column >= m_Content[m_Row].Length)
        {
            if (warnings.Tell(RestPastEnd))
            {
                LogUtils.W($"{Where(column)}: the row ends before this cell, which counts as 0.");
            }

            return 0;
        }

        return LenientInt(ReadString(column), column);
    }

    public float ReadFloat(int column)
    {
        var text = ReadString(column);
        if (text.Length == 0)
        {
            return 0f;
        }

        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
            ? number
            : throw new FormatException($"{Where(column)}: {Quoted.Of(text)} is not a number.");
    }

    public bool ReadBool(int column) => ReadInt(column) == 1;

    public List<string> ReadListString(int column) => [.. ReadString(column).Split(';', StringSplitOptions.RemoveEmptyEntries)];

    public List<int> ReadListInt(int column) => ReadListString(column).ConvertAll(piece => TryWhole(piece, column, out var number)
        ? number
        : throw new FormatException($"{Where(column)}: {Quoted.Of(piece)} is not a whole number."));

    public void ReadListIntVector2(int column, List<int> list1, List<int> list2) => ReadTuples(column, list1, list2);

    public void ReadListIntVector3(int column, List<int> list1, List<int> list2, List<int> list3) =>
        ReadTuples(column, list1, list2, list3);

    public void ReadListIntVector4(int column, List<int> list1, List<int> list2, List<int> list3, List<int> list4) =>
        ReadTuples(column, list1, list2, list3, list4);

    private static bool TryParse(string text, out int number) => int.TryParse(text, CultureInfo.InvariantCulture, out number);

    /// <summary>
    /// A whole number beyond what 32 bits hold reads, with a warning, as the nearest that they do: so a very long time still
    /// means without end.
    /// </summary>
    private bool TryWhole(string text, int column, out int number)
    {
        if (TryParse(text, out number))
        {
            return true;
        }

        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value != Math.Floor(value))
        {
            return false;
        }

        number = (int)Math.Clamp(value, int.MinValue, int.MaxValue);
        if (number != value && warnings.Tell(RestBeyond))
        {
            LogUtils.W($"{Where(column)}: {text} is beyond what the field can hold, and reads as {number}.");
        }

        return true;
    }

    private static string ColumnLetters(int column) =>
        (column >= 26 ? ColumnLetters(column / 26 - 1) : "") + (char)('A' + column % 26);

    /// <summary>Reads "a;b|a;b". Each tuple adds one number to every list, so that they stay parallel.</summary>
    private void ReadTuples(int column, params ReadOnlySpan<List<int>> lists)
    {
        foreach (var tuple in ReadString(column).Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var values = tuple.Split(';');
            for (var i = 0; i < lists.Length; i++)
            {
                lists[i].Add(i < values.Length ? LenientInt(values[i], column) : 0);
            }
        }
    }

    private int LenientInt(string text, int column)
    {
        if (!TryWhole(text, column, out var number) && !string.IsNullOrWhiteSpace(text) && warnings.Tell(RestNotWhole))
        {
            LogUtils.W($"{Where(column)}: {Quoted.Of(text)} is not a whole number, and counts as 0.");
        }

        return number;
    }

    /// <summary>
    /// Tells of a header row whose first cell reads as an id, as when the headers were deleted: the record there is not read.
    /// </summary>
    private void WarnOfRecordInHeader(int row, string? firstCell)
    {
        if (double.TryParse(firstCell, NumberStyles.Float, CultureInfo.InvariantCulture, out var id) && id != 0
            && id == Math.Floor(id))
        {
            var loss = $"the first {HeaderRows} rows are headers, which are not read: a record here is lost";
            LogUtils.W($"{Place(row, 0)}: {Quoted.Of(firstCell!)} reads as an id, but {loss}.");
        }
    }

    /// <summary>
    /// The lines of a workspace file, counted from 0, read a piece at a time: every carriage return is taken out, and a line
    /// feed ends a line.
    /// </summary>
    private static IEnumerable<(int Row, string Line)> Lines(string filename)
    {
        using var reader = new StreamReader(Workspace.OpenRead(filename), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        var (line, row, buffer) = (new StringBuilder(), 0, new char[16384]);
        for (var read = reader.Read(buffer); read > 0; read = reader.Read(buffer))
        {
            for (var i = 0; i < read; i++)
            {
                var c = buffer[i];
                if (c == '\n')
                {
                    yield return (row++, line.ToString());
                    line.Clear();
                }
                else if (c != '\r')
                {
                    line.Append(c);
                }
            }
        }

        yield return (row, line.ToString());
    }

    /// <summary>Takes a line of a text table: a header, told of when it holds a record, or a row when it is not empty.</summary>
    private void Take(int row, string line)
    {
        if (row < HeaderRows)
        {
            WarnOfRecordInHeader(row, line.Split(',')[0]);
        }
        else if (line.Length > 0)
        {
            AddRow(row, line.Split(','));
        }
    }

    /// <summary>Tells of each cell as long as a spreadsheet program keeps one, and so perhaps cut short.</summary>
    private void WarnOfFullCells(int row, string[] cells)
    {
        for (var column = 0; column < cells.Length; column++)
        {
            if (cells[column].Length == FullCell && warnings.Tell(RestFull))
            {
                var cut = "as many as a spreadsheet program keeps in one: a longer text may have been cut to that";
                LogUtils.W($"{Place(row, column)}: the cell holds {FullCell} characters, {cut} when the workbook was saved.");
            }
        }
    }

    private void AddRow(int sourceRow, string[] cells)
    {
        m_Content.Add(cells);
        sourceRows.Add(sourceRow);
    }

    private static string CellName(int row, int column) => $"{ColumnLetters(column)}{row + 1}";

    /// <summary>The cell's place as a spreadsheet program shows it.</summary>
    private string Where(int column) => Place(sourceRows[m_Row], column);

    private string Place(int row, int column) => $"{source}, row {row + 1}, column {ColumnLetters(column)}";
}
