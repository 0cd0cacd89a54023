using System.Globalization;
using System.Text;
using ExcelDataReader;

namespace TimelineEditor;

/// <summary>The configuration workbook. It is read once and never written.</summary>
public sealed class ExcelReader : Singleton<ExcelReader>
{
    private readonly string path = Workspace.Resolve(ConfigUtil.FullConfigPath("timeline.xlsx"));
    private readonly List<Sheet> m_DataSet = [];
    private readonly WorkbookCells cells;

    static ExcelReader() => Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);

    public ExcelReader()
    {
        // The designer usually has the workbook open in a spreadsheet program, which holds it for writing.
        using var file = Workspace.OpenRead(path);
        cells = WorkbookCells.Read(file);
        try
        {
            using var workbook = ExcelReaderFactory.CreateReader(file);
            do
            {
                m_DataSet.Add(ReadSheet(workbook, m_DataSet.Count));
            }
            while (workbook.NextResult());
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // Damage shows as a zip, XML, index or format error, depending on where it is.
            throw new InvalidDataException($"{path}: not a readable workbook. {error.Message}", error);
        }
    }

    public CSVReader GetMapCSVReader() => Open(0, "maps");

    public CSVReader GetTimelineCSVReader() => Open(1, "timelines");

    public CSVReader GetTideCSVReader() => Open(2, "tides");

    public CSVReader GetFormationCSVReader() => Open(3, "formations");

    public CSVReader GetForbbidenFishCSVReader() => Open(4, "forbidden fish");

    private static string? FaultOf(WorkbookCells.Cell? raw) => raw switch
    {
        { IsError: true, Formula: null } => $"it holds the error {raw.Value}",
        { IsError: true } => $"{NameOf(raw.Formula)} gives the error {raw.Value}",
        { Formula: not null, Value: null or "" } => $"{NameOf(raw.Formula)} has no saved value",
        _ => null,
    };

    /// <summary>A cell that shares the formula of another holds only a reference to it.</summary>
    private static string NameOf(string? formula) => formula is null or "=" ? "its formula" : $"its formula {formula}";

    private string ToText(object? value, WorkbookCells.Cell? raw) => value switch
    {
        _ when FaultOf(raw) is not null => "",
        null => "",
        bool flag => flag ? "1" : "0",

        // A number formatted as a date or a time is handed over as a date; the cell holds the number, which is what counts.
        DateTime when double.TryParse(raw?.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) =>
            ToText(number, null),
        DateTime date => ToText(WorkbookDates.Serial(date), null),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture)!,
    };

    /// <summary>The sheet at that place, hidden or not: a hidden one that stands before it moves it, so it is told of.</summary>
    private CSVReader Open(int index, string holds)
    {
        if (index >= m_DataSet.Count)
        {
            throw new InvalidDataException($"{path}: sheet {index + 1}, which holds the {holds}, is missing.");
        }

        var sheet = m_DataSet[index];
        if (sheet.Hidden)
        {
            var counted = "the sheets count by their order, the hidden ones too";
            LogUtils.W($"{path}: sheet {index + 1}, {Quoted.Of(sheet.Name)}, is hidden, and is read as the {holds}: {counted}.");
        }

        return new CSVReader(sheet);
    }

    private Sheet ReadSheet(IExcelDataReader workbook, int index)
    {
        var rows = new List<string[]>();
        var faults = new Dictionary<(int Row, int Column), string>();
        while (workbook.Read())
        {
            var texts = new string[workbook.FieldCount];
            for (var column = 0; column < texts.Length; column++)
            {
                var raw = cells.Find(index, rows.Count, column);
                if (FaultOf(raw) is { } fault)
                {
                    faults[(rows.Count, column)] = fault;
                }

                texts[column] = ToText(workbook.GetValue(column), raw);
            }

            rows.Add(texts);
        }

        // The reader learns of the merged cells only with the rows.
        var merged = (workbook.MergeCells ?? []).Select(range =>
            new CellSpan(range.FromRow, range.FromColumn, range.ToRow, range.ToColumn));
        return new Sheet(path, workbook.Name, workbook.FieldCount, rows)
        {
            Hidden = workbook.VisibleState is not (null or "visible"),
            Merged = [.. merged],
            Faults = faults,
        };
    }
}
