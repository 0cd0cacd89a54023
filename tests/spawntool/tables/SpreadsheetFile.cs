/*
 * Builds a minimal xlsx file in memory, so that tests can put into a cell exactly what a
 * spreadsheet program would store. Write turns each sheet into XML through Worksheet, which calls
 * Cell for each filled cell, then adds the parts that tie the sheets together and zips everything.
 * The list of shared strings is common to all sheets: Cell appends to it, and Write saves it only
 * when the last sheet is done. Ids and part names must agree between the workbook, its
 * relationships and the content types.
 */
using System.Globalization;
using System.IO.Compression;
using System.Security;
using System.Text;

namespace TimelineEditor.Tests;

/// <summary>
/// Writes a workbook part by part, as a spreadsheet program saves one: text in a shared table, numbers with their formats,
/// formulas with the value last worked out or none, errors, and merged ranges, whose cells but the first are left empty, as a
/// spreadsheet program leaves them. A cell is given as text:
/// <list type="bullet">
/// <item>"" is no cell, a number is a number, and other text is text;</item>
/// <item>"=A1+1" is a formula that has no saved value, "=A1+1 → 2" one whose saved value is 2, "=NA() → #N/A" an error;</item>
/// <item>"#DIV/0!" is an error with no formula, as another program may write one;</item>
/// <item>"-0.25 as h:mm" and "-0.5 as date" are numbers formatted as a time or a date.</item>
/// </list>
/// </summary>
internal static class SpreadsheetFile
{
    private const string Main = "http://schemas.openxmlformats.org/spreadsheetml/2006/main";
    private const string Relations = "http://schemas.openxmlformats.org/officeDocument/2006/relationships";
    private const string Package = "http://schemas.openxmlformats.org/package/2006/relationships";
    /// <summary>
    /// It opens each XML part, because a declaration is valid only at the very start of a document.
    /// </summary>
    private const string Declaration = """<?xml version="1.0" encoding="UTF-8" standalone="yes"?>""";

    /// <summary>The styles of the cells' formats, by their index in the style table.</summary>
    private static readonly Dictionary<string, int> Formats = new() { ["date"] = 1, ["h:mm"] = 2 };

    /// <summary>
    /// Returns the bytes of the whole workbook. Sheets are numbered from 1 in the order given, and
    /// that number recurs in the part name, sheetId and rId.
    /// </summary>
    public static byte[] Write(IEnumerable<(string Name, IEnumerable<string[]> Rows, string[] Merged)> sheets)
    {
        var strings = new List<string>();
        var parts = new Dictionary<string, string>();
        // The sequence is walked several times below, so it is made into a list once.
        var list = sheets.ToList();
        for (var i = 0; i < list.Count; i++)
        {
            // This has to run before the shared strings are written, since it is what fills them.
            parts[$"xl/worksheets/sheet{i + 1}.xml"] = Worksheet(list[i].Rows, list[i].Merged, strings);
        }

        var sheetEntries = list.Select((sheet, i) =>
            $"""<sheet name="{SecurityElement.Escape(sheet.Name)}" sheetId="{i + 1}" r:id="rId{i + 1}"/>""");
        parts["xl/workbook.xml"] = $"""
            {Declaration}<workbook xmlns="{Main}" xmlns:r="{Relations}"><sheets>{string.Concat(sheetEntries)}</sheets>
            </workbook>
            """;
        // Each rId must match the r:id of the sheet's entry in workbook.xml, or a reader cannot
        // find the worksheet.
        var sheetRelations = list.Select((_, i) =>
            $"""<Relationship Id="rId{i + 1}" Type="{Relations}/worksheet" Target="worksheets/sheet{i + 1}.xml"/>""");
        parts["xl/_rels/workbook.xml.rels"] = $"""
            {Declaration}<Relationships xmlns="{Package}">{string.Concat(sheetRelations)}<Relationship Id="rIdStyles"
            Type="{Relations}/styles" Target="styles.xml"/><Relationship Id="rIdStrings" Type="{Relations}/sharedStrings"
            Target="sharedStrings.xml"/></Relationships>
            """;
        parts["_rels/.rels"] = $"""
            {Declaration}<Relationships xmlns="{Package}"><Relationship Id="rId1" Type="{Relations}/officeDocument"
            Target="xl/workbook.xml"/></Relationships>
            """;
        parts["xl/styles.xml"] = Styles();
        // Without xml:space="preserve" a reader may drop spaces at the ends of a text.
        var sharedItems = strings.Select(text => $"<si><t xml:space=\"preserve\">{SecurityElement.Escape(text)}</t></si>");
        parts["xl/sharedStrings.xml"] =
            $"""{Declaration}<sst xmlns="{Main}" count="{strings.Count}">{string.Concat(sharedItems)}</sst>""";
        parts["[Content_Types].xml"] = ContentTypes(list.Count);

        var file = new MemoryStream();
        // The block closes the archive before ToArray, because the zip directory is written on
        // disposal and the bytes would be incomplete without it.
        using (var zip = new ZipArchive(file, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in parts)
            {
                // An archive in Create mode allows one open entry at a time, so each is closed
                // before the next begins. UTF8Encoding(false) leaves out the byte order mark.
                using var entry = new StreamWriter(zip.CreateEntry(name).Open(), new UTF8Encoding(false));
                entry.Write(text);
            }
        }

        return file.ToArray();
    }

    private static string Worksheet(IEnumerable<string[]> rows, string[] merged, List<string> strings)
    {
        var covered = merged.Select(Range).ToList();
        // A merged range covers all its cells but the top left one. For "A3:A4" that is (3, 0),
        // counted from 0, so a value given for A4 is dropped and A3 is kept.
        bool IsCovered(int row, int column) => covered.Any(range => (row, column) != (range.Top, range.Left)
            && row >= range.Top && row <= range.Bottom && column >= range.Left && column <= range.Right);
        var xml = new StringBuilder($"{Declaration}<worksheet xmlns=\"{Main}\"><sheetData>");
        foreach (var (r, cells) in rows.Index())
        {
            xml.Append(CultureInfo.InvariantCulture, $"<row r=\"{r + 1}\">");
            foreach (var (c, text) in cells.Index())
            {
                // Empty and covered cells are left out altogether, while their row is still
                // written and keeps its number.
                if (text.Length > 0 && !IsCovered(r, c))
                {
                    xml.Append(Cell($"{Column(c)}{r + 1}", text, strings));
                }
            }

            xml.Append("</row>");
        }

        xml.Append("</sheetData>");
        // The schema wants mergeCells after sheetData, and with at least one entry, so it is
        // omitted when nothing is merged.
        if (merged.Length > 0)
        {
            xml.Append(CultureInfo.InvariantCulture, $"<mergeCells count=\"{merged.Length}\">");
            xml.AppendJoin("", merged.Select(range => $"<mergeCell ref=\"{range}\"/>")).Append("</mergeCells>");
        }

        return xml.Append("</worksheet>").ToString();
    }

    /// <summary>
    /// Turns one text into a cell element. The order of the tests matters: formulas come first
    /// because their saved value may itself look like an error or a number, and whatever matches no
    /// form ends as shared text.
    /// </summary>
    private static string Cell(string place, string text, List<string> strings)
    {
        if (text.StartsWith('='))
        {
            // "=1/0 → #DIV/0!" gives the formula 1/0 and the saved value #DIV/0!. Without an arrow
            // saved is null, and the cell gets no value element.
            var (formula, saved) = text.Split(" → ") is [var f, var v] ? (f[1..], v) : (text[1..], null);
            var body = $"<f>{SecurityElement.Escape(formula)}</f>";
            // The type follows the saved value: "e" for an error, none for a number, "str" for
            // text, which a formula holds in the cell and not in the shared table.
            return saved switch
            {
                null => $"<c r=\"{place}\">{body}</c>",
                ['#', ..] => $"<c r=\"{place}\" t=\"e\">{body}<v>{SecurityElement.Escape(saved)}</v></c>",
                _ when IsNumber(saved) => $"<c r=\"{place}\">{body}<v>{saved}</v></c>",
                _ => $"<c r=\"{place}\" t=\"str\">{body}<v>{SecurityElement.Escape(saved)}</v></c>",
            };
        }

        // A lone "#" or a text with a space, such as "# note", is not an error and goes on as
        // text.
        if (text is ['#', _, ..] && !text.Contains(' ', StringComparison.Ordinal))
        {
            return $"<c r=\"{place}\" t=\"e\"><v>{SecurityElement.Escape(text)}</v></c>";
        }

        // "59 as date" becomes 59 with style 1. Text that merely contains " as " fails the number
        // test and stays text, while a number with a format missing from Formats throws.
        if (text.Split(" as ") is [var number, var format] && IsNumber(number))
        {
            return $"<c r=\"{place}\" s=\"{Formats[format]}\"><v>{number}</v></c>";
        }

        if (IsNumber(text))
        {
            // The digits are written just as given, so 1E+20 reaches the reader in that form.
            return $"<c r=\"{place}\"><v>{text}</v></c>";
        }

        // Every text gets an entry of its own, even a repeated one, so the index of the one just
        // added is Count - 1.
        strings.Add(text);
        return $"<c r=\"{place}\" t=\"s\"><v>{strings.Count - 1}</v></c>";
    }

    /// <summary>The corners of a range such as "A5:B6", counted from 0.</summary>
    private static (int Top, int Left, int Bottom, int Right) Range(string range)
    {
        (int Row, int Column) Corner(string cell)
        {
            // Reads letters as digits in base 26 with A as 1: "B9" gives 2 and "AA9" gives 27,
            // then one less to count from 0. Only capital letters without "$" are understood.
            var letters = cell.TakeWhile(char.IsAsciiLetterUpper).Aggregate(0, (sum, letter) => sum * 26 + letter - 'A' + 1);
            return (int.Parse(cell.AsSpan(cell.Count(char.IsAsciiLetterUpper)), CultureInfo.InvariantCulture) - 1, letters - 1);
        }

        // Both corners are required; a single cell without a colon throws.
        var (from, to) = (Corner(range.Split(':')[0]), Corner(range.Split(':')[1]));
        return (from.Row, from.Column, to.Row, to.Column);
    }

    private static bool IsNumber(string text) => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    /// <summary>
    /// The reverse of the letters in Corner: 0 is A, 25 is Z, and 26 is Column(0) + "A", or AA. The
    /// - 1 is needed because there is no letter for zero.
    /// </summary>
    private static string Column(int index) => (index >= 26 ? Column(index / 26 - 1) : "") + (char)('A' + index % 26);

    /// <summary>Style 1 is the built-in short date, and style 2 the built-in hours and minutes.</summary>
    private static string Styles() => $"""
        {Declaration}<styleSheet xmlns="{Main}"><fonts count="1"><font><sz val="11"/><name val="Calibri"/></font></fonts>
        <fills count="2"><fill><patternFill patternType="none"/></fill><fill><patternFill patternType="gray125"/></fill></fills>
        <borders count="1"><border><left/><right/><top/><bottom/><diagonal/></border></borders>
        <cellStyleXfs count="1"><xf numFmtId="0" fontId="0" fillId="0" borderId="0"/></cellStyleXfs>
        <cellXfs count="3"><xf numFmtId="0" fontId="0" fillId="0" borderId="0" xfId="0"/>
        <xf numFmtId="14" fontId="0" fillId="0" borderId="0" xfId="0" applyNumberFormat="1"/>
        <xf numFmtId="20" fontId="0" fillId="0" borderId="0" xfId="0" applyNumberFormat="1"/></cellXfs></styleSheet>
        """;

    private static string ContentTypes(int sheets)
    {
        const string Office = "application/vnd.openxmlformats-officedocument.spreadsheetml";
        // Each worksheet needs its own entry, since the default for xml files would declare it as
        // plain XML.
        var overrides = Enumerable.Range(1, sheets).Select(i =>
            $"""<Override PartName="/xl/worksheets/sheet{i}.xml" ContentType="{Office}.worksheet+xml"/>""");
        return $"""
            {Declaration}<Types xmlns="http://schemas.openxmlformats.org/package/2006/content-types">
            <Default Extension="rels" ContentType="application/vnd.openxmlformats-package.relationships+xml"/>
            <Default Extension="xml" ContentType="application/xml"/>
            <Override PartName="/xl/workbook.xml" ContentType="{Office}.sheet.main+xml"/>
            <Override PartName="/xl/styles.xml" ContentType="{Office}.styles+xml"/>
            <Override PartName="/xl/sharedStrings.xml" ContentType="{Office}.sharedStrings+xml"/>{string.Concat(overrides)}
            </Types>
            """;
    }
}
