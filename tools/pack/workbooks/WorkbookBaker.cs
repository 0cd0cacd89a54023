using System.Globalization;
using MiniExcelLibs;

namespace Shoal.Pack;

/// <summary>
/// The folder X.workbook becomes X.xlsx. Each file "N name.csv" in it is the sheet of that name, in the order of N; every
/// comma ends a cell.
/// </summary>
internal sealed class WorkbookBaker : IBaker
{
    public string[] Products(string assetPath) => [Path.ChangeExtension(assetPath, ".xlsx")];

    public byte[][] Bake(string source, string[] products)
    {
        var sheets = Directory.GetFiles(source, "*.csv").Order(StringComparer.Ordinal)
            .ToDictionary(file => Path.GetFileNameWithoutExtension(file).Split(' ', 2)[^1], object (file) => ReadRows(file));
        var workbook = new MemoryStream();
        workbook.SaveAs(sheets, printHeader: false);
        return [workbook.ToArray()];
    }

    private static List<Dictionary<string, object?>> ReadRows(string file) => [.. File.ReadLines(file).Select(ReadRow)];

    private static Dictionary<string, object?> ReadRow(string line) =>
        line.Split(',').Index().ToDictionary(cell => $"{cell.Index}", cell => Value(cell.Item));

    private static object? Value(string text) =>
        double.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : text.Length > 0 ? text : null;
}
