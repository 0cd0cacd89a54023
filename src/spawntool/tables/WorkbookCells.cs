using System.IO.Compression;
using System.Xml;

namespace TimelineEditor;

/// <summary>
/// What the workbook reader does not hand over of a cell: the number that it holds when it is formatted as a date, the error
/// that its formula gave, or that its formula has no saved value at all. Each is found in the sheets' own XML.
/// </summary>
internal sealed class WorkbookCells
{
    private const string RelationsNamespace = "http://schemas.openxmlformats.org/officeDocument/2006/relationships";

    private readonly List<Dictionary<(int Row, int Column), Cell>> sheets;

    private WorkbookCells(List<Dictionary<(int Row, int Column), Cell>> sheets) => this.sheets = sheets;

    /// <summary>Of a workbook that is not a zip of XML parts, nothing is known beyond what the reader gives.</summary>
    public static WorkbookCells None { get; } = new([]);

    /// <summary>Reads the cells of every sheet, in the order of the sheets. The stream is left at its start.</summary>
    public static WorkbookCells Read(Stream file)
    {
        try
        {
            using var zip = new ZipArchive(file, ZipArchiveMode.Read, leaveOpen: true);
            return new([.. SheetParts(zip).Select(part => zip.GetEntry(part) is { } entry ? ReadSheet(entry) : [])]);
        }
        catch (Exception error) when (error is InvalidDataException or XmlException)
        {
            // An older kind of workbook, or a damaged one, of which the reader itself tells.
            return None;
        }
        finally
        {
            file.Position = 0;
        }
    }

    /// <summary>What the sheet's XML says of a cell, counted from 0; null for a cell that it does not list.</summary>
    public Cell? Find(int sheet, int row, int column) =>
        sheet < sheets.Count && sheets[sheet].TryGetValue((row, column), out var cell) ? cell : null;

    /// <summary>The paths of the sheets' parts, in the workbook's order, which is the reader's.</summary>
    private static List<string> SheetParts(ZipArchive zip)
    {
        var targets = new Dictionary<string, string>();
        foreach (var relation in Elements(zip.GetEntry("xl/_rels/workbook.xml.rels"), "Relationship"))
        {
            if (relation.GetAttribute("Id") is { } id && relation.GetAttribute("Target") is { } target)
            {
                targets[id] = target.StartsWith('/') ? target[1..] : "xl/" + target;
            }
        }

        var parts = new List<string>();
        foreach (var sheet in Elements(zip.GetEntry("xl/workbook.xml"), "sheet"))
        {
            parts.Add(targets.GetValueOrDefault(sheet.GetAttribute("id", RelationsNamespace) ?? "", ""));
        }

        return parts;
    }

    /// <summary>Walks the elements of a part that have the name; each is visited with the reader on it.</summary>
    private static IEnumerable<XmlReader> Elements(ZipArchiveEntry? entry, string name)
    {
        if (entry is null)
        {
            yield break;
        }

        using var xml = XmlReader.Create(entry.Open());
        while (xml.Read())
        {
            if (xml.NodeType == XmlNodeType.Element && xml.LocalName == name)
            {
                yield return xml;
            }
        }
    }

    private static Dictionary<(int, int), Cell> ReadSheet(ZipArchiveEntry entry)
    {
        var cells = new Dictionary<(int, int), Cell>();
        using var xml = XmlReader.Create(entry.Open());
        var (row, column) = (-1, -1);
        while (xml.Read())
        {
            if (xml.NodeType != XmlNodeType.Element)
            {
                continue;
            }

            if (xml.LocalName == "row")
            {
                // A writer may leave out the numbers of rows and cells that follow on from the one before.
                row = int.TryParse(xml.GetAttribute("r"), out var number) ? number - 1 : row + 1;
                column = -1;
            }
            else if (xml.LocalName == "c")
            {
                (row, column) = Place(xml.GetAttribute("r"), row, column + 1);
                var type = xml.GetAttribute("t");
                if (ReadCell(xml, type) is { } cell)
                {
                    cells[(row, column)] = cell;
                }
            }
        }

        return cells;
    }

    /// <summary>Reads the cell's formula and saved value; null for a cell of text, which the reader hands over whole.</summary>
    private static Cell? ReadCell(XmlReader xml, string? type)
    {
        if (xml.IsEmptyElement || type is "s" or "inlineStr" or "str" or "b")
        {
            return type is "str" ? FormulaOfText(xml) : null;
        }

        return ReadParts(xml) is var (formula, value) && (formula is not null || value is not null)
            ? new Cell(formula, value, type == "e")
            : null;
    }

    /// <summary>A formula that gives text: what matters is only whether it has a saved value.</summary>
    private static Cell? FormulaOfText(XmlReader xml) =>
        ReadParts(xml) is (var formula, var value) && formula is not null && string.IsNullOrEmpty(value)
            ? new Cell(formula, null, IsError: false)
            : null;

    private static (string? Formula, string? Value) ReadParts(XmlReader xml)
    {
        if (xml.IsEmptyElement)
        {
            return (null, null);
        }

        string? formula = null, value = null;
        var depth = xml.Depth;
        xml.Read();
        while (xml.Depth > depth)
        {
            // Reading an element's content moves past its end, onto what follows.
            switch (xml)
            {
                case { NodeType: XmlNodeType.Element, LocalName: "f" }: formula = "=" + xml.ReadElementContentAsString(); break;
                case { NodeType: XmlNodeType.Element, LocalName: "v" }: value = xml.ReadElementContentAsString(); break;
                default: xml.Read(); break;
            }
        }

        return (formula, value);
    }

    /// <summary>The row and column of a reference such as "AB12", counted from 0; the given ones where it has none.</summary>
    private static (int Row, int Column) Place(string? reference, int row, int column)
    {
        if (string.IsNullOrEmpty(reference))
        {
            return (row, column);
        }

        var letters = 0;
        var parsed = 0;
        while (letters < reference.Length && char.IsAsciiLetterUpper(reference[letters]))
        {
            parsed = parsed * 26 + reference[letters++] - 'A' + 1;
        }

        return (int.TryParse(reference.AsSpan(letters), out var number) ? number - 1 : row, letters > 0 ? parsed - 1 : column);
    }

    /// <param name="Formula">The formula, as "=A1+1"; a cell that shares another's formula gives only "=".</param>
    /// <param name="Value">The saved value as the XML holds it, or null when there is none.</param>
    /// <param name="IsError">Whether the saved value is an error, such as "#N/A".</param>
    internal sealed record Cell(string? Formula, string? Value, bool IsError);
}
