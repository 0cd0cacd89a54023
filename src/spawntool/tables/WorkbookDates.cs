using System.IO.Compression;
using System.Xml;

namespace TimelineEditor;

/// <summary>
/// Turns the dates that the workbook reader makes of date-formatted cells back into the numbers that the cells hold. A
/// workbook counts its days from 1900 or, if saved so, from 1904; the reader moves the latter onto the former.
/// </summary>
internal static class WorkbookDates
{
    private const double DaysFrom1900To1904 = 1462;

    public static double Serial(DateTime date, bool countsFrom1904) =>
        date.ToOADate() - (countsFrom1904 ? DaysFrom1900To1904 : 0);

    /// <summary>Whether the workbook in the stream counts from 1904. The stream is left at its start.</summary>
    public static bool CountsFrom1904(Stream file)
    {
        try
        {
            using var zip = new ZipArchive(file, ZipArchiveMode.Read, leaveOpen: true);
            if (zip.GetEntry("xl/workbook.xml") is not { } entry)
            {
                return false;
            }

            using var xml = XmlReader.Create(entry.Open());
            while (xml.Read())
            {
                if (xml is { NodeType: XmlNodeType.Element, LocalName: "workbookPr" })
                {
                    return xml.GetAttribute("date1904") is "1" or "true";
                }
            }

            return false;
        }
        catch (Exception error) when (error is InvalidDataException or XmlException)
        {
            // An older kind of workbook, or a damaged one, of which the reader itself tells.
            return false;
        }
        finally
        {
            file.Position = 0;
        }
    }
}
