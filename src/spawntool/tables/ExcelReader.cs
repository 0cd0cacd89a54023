using System.Globalization;
using System.Text;
using ExcelDataReader;

namespace TimelineEditor;

/// <summary>The configuration workbook. It is read once and never written.</summary>
public sealed class ExcelReader : Singleton<ExcelReader>
{
    private readonly string path = Workspace.Resolve(ConfigUtil.FullConfigPath("timeline.xlsx"));
    private readonly List<Sheet> m_DataSet = [];
    private readonly bool countsFrom1904;

    static ExcelReader() => Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);

    public ExcelReader()
    {
        // The designer usually has the workbook open in a spreadsheet program, which holds it for writing.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        countsFrom1904 = WorkbookDates.CountsFrom1904(file);
        try
        {
            using var workbook = ExcelReaderFactory.CreateReader(file);
            do
            {
                m_DataSet.Add(ReadSheet(workbook));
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

    private string ToText(object? value) => value switch
    {
        null => "",
        bool flag => flag ? "1" : "0",

        // A number formatted as a date or a time is handed over as a date; the cell holds the number, which is what counts.
        DateTime date => ToText(WorkbookDates.Serial(date, countsFrom1904)),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture)!,
    };

    private CSVReader Open(int index, string holds) => index < m_DataSet.Count
        ? new CSVReader(m_DataSet[index])
        : throw new InvalidDataException($"{path}: sheet {index + 1}, which holds the {holds}, is missing.");

    private Sheet ReadSheet(IExcelDataReader workbook)
    {
        var rows = new List<string[]>();
        while (workbook.Read())
        {
            var cells = new string[workbook.FieldCount];
            for (var column = 0; column < cells.Length; column++)
            {
                cells[column] = ToText(workbook.GetValue(column));
            }

            rows.Add(cells);
        }

        return new Sheet(path, workbook.Name, workbook.FieldCount, rows);
    }
}
