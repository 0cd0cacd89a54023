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

    /// <summary>
    /// The count from 1900 holds a 29 February 1900 that the calendar does not, so the reader makes the numbers from 0 up to
    /// 60 a day later than they are, and 59 and 60 the same date: that one reads as 60, and the day before it is taken back.
    /// </summary>
    public static double Serial(DateTime date, bool countsFrom1904)
    {
        var days = date.ToOADate();
        return countsFrom1904 ? days - DaysFrom1900To1904 : days is >= 1 and < 60 ? days - 1 : days;
    }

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
