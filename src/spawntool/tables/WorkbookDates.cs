namespace TimelineEditor;

/// <summary>
/// Turns a date that the workbook reader makes of a date-formatted cell back into the number that the cell holds, for a
/// workbook whose cells cannot be read as saved: one of the older kind, which counts its days from 1900.
/// </summary>
internal static class WorkbookDates
{
    /// <summary>
    /// The count from 1900 holds a 29 February 1900 that the calendar does not, so the reader makes the numbers from 0 up to
    /// 60 a day later than they are, and 59 and 60 the same date: that one reads as 60, and the day before it is taken back.
    /// </summary>
    public static double Serial(DateTime date)
    {
        var days = date.ToOADate();
        return days is >= 1 and < 60 ? days - 1 : days;
    }
}
