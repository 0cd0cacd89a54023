namespace TimelineEditor;

/// <summary>A store that loads from a sheet of the workbook. The JSON that it saves is not read back at start-up.</summary>
public abstract class SheetStore<TSelf, TRecord> : SectionStore<TSelf, TRecord>
    where TSelf : class, new()
    where TRecord : class
{
    private CSVReader? sheet;
    private Dictionary<int, int> rows = [];

    protected SheetStore(string table)
        : base(table)
    {
        LoadCSVConfig();

        // Not read back, but another tool on the workspace may save it too: its save must not be undone in silence.
        Workspace.Watch(FilePath);
    }

    public void LoadCSVConfig()
    {
        (sheet, rows) = (OpenSheet(ExcelReader.Instance), []);
        var records = new List<TRecord>();
        foreach (var id in sheet.Ids())
        {
            if (rows.TryGetValue(id, out var earlier))
            {
                sheet.WarnOfRepeat(id, earlier);
            }

            rows[id] = sheet.SheetRow;
            records.Add(ReadRow(id, sheet));
        }

        sheet.TellRest();

        Replace(records);
    }

    /// <summary>Loads what <c>Save</c> wrote, in place of the sheet's records.</summary>
    public void LoadJsonConfig()
    {
        var isEmpty = Workspace.ReadText(FilePath).Length == 0;
        if (isEmpty)
        {
            LogUtils.E("加载配置错误:" + FilePath);
        }

        Replace(isEmpty ? [] : RecordJson.Load<TRecord>(FilePath));
        (sheet, rows) = (null, []);
    }

    /// <summary>Where in the sheet a cell of the record's row is; null for a record that no row of the sheet gave.</summary>
    public string? PlaceOf(int id, int column) => sheet is not null && rows.TryGetValue(id, out var row)
        ? sheet.PlaceOf(row, column)
        : null;

    /// <summary>Writes the CSV export, whose columns are not the sheet's, and returns its full path.</summary>
    public string SaveCSVConfig() => Workspace.WriteText(
        ConfigUtil.FullConfigPath($"csv/{Table}.csv"), string.Concat(Records.Select(record => CsvLine.Of(CsvCells(record)))));

    /// <summary>Makes these the only records; the later of two equal ids wins.</summary>
    protected virtual void Replace(List<TRecord> records)
    {
        DataDic = [];
        foreach (var record in records)
        {
            DataDic[IdOf(record)] = record;
        }

        RefreshKeys();
    }

    protected abstract CSVReader OpenSheet(ExcelReader workbook);

    protected abstract TRecord ReadRow(int id, CSVReader row);

    protected abstract object?[] CsvCells(TRecord record);
}
