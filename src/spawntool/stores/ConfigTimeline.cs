/*
 * Keeps the timelines, which schedule tides, and translates between the sheet's notation and the
 * stored values. ReadRow turns the designers' endless mark into MAX_VALUE and splits the tide
 * tuples into separate lists; DumpTimeline joins tides and counts back into text. Deletions arrive
 * from ConfigTide through DeleteTide and go on to ConfigMap through Delete.
 */
using System.Text;

namespace TimelineEditor;

public sealed class ConfigTimeline() : SheetStore<ConfigTimeline, CfgTimeline>("timeline")
{
    /// <summary>"Without end", with room left to add 1.</summary>
    public const int MAX_VALUE = 2147483640;

    /// <summary>How a designer writes <see cref="MAX_VALUE"/> in the sheet.</summary>
    private const int Endless = 9999;

    /// <summary>The sheet's column of the tide tuples.</summary>
    internal const int TidesColumn = 2;

    /// <summary>A mode that only the server plays. Its tide tuples give the weight before the boss group.</summary>
    private const int WeightedMode = 6;

    /// <summary>
    /// 9998 stays as it is, while 9999 and anything above become MAX_VALUE.
    /// </summary>
    public static int CheckMaxValue(int value) => value < Endless ? value : MAX_VALUE;

    /// <summary>
    /// Changes the caller's list in place.
    /// </summary>
    public static void CheckMaxValue(List<int> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            list[i] = CheckMaxValue(list[i]);
        }
    }

    public override void Delete(int id)
    {
        base.Delete(id);
        ConfigMap.Instance.DeleteTimeline(id);
    }

    /// <summary>Takes a deleted tide out of every timeline, and deletes those that it leaves empty.</summary>
    public void DeleteTide(int tideid)
    {
        // The walk keeps to the key list it began with, so the Delete below, which puts a new list
        // in its place, does not disturb it.
        foreach (var timeline in Records)
        {
            if (timeline.RemoveTides(tide => tide == tideid) && timeline.tides.Count == 0)
            {
                Log.Info($"Delete Time From Tide timelineid {timeline.id} tideid {tideid}");
                Delete(timeline.id);
            }
        }
    }

    /// <summary>Writes "tide;count|tide;count" for each row of the sheet, ready to paste back as a column.</summary>
    public void DumpTimeline()
    {
        // The sheet only supplies the order of the rows; the tides and counts come from the store,
        // edits included.
        var sheet = OpenSheet(ExcelReader.Instance);
        var text = new StringBuilder();
        for (sheet.m_Row = 0; sheet.m_Row < sheet.GetLines(); sheet.m_Row++)
        {
            // A row whose id is 0 or not in the store adds no pairs but still gets its line break
            // below, so the lines stay level with the sheet's rows when pasted.
            if (Get(sheet.ReadInt(0)) is { id: not 0, tides: var tides, appear_times: var counts })
            {
                // When there are fewer counts than tides, the last count is repeated: tides 5001,
                // 5002, 5003 with counts 3, 4 give "5001;3|5002;4|5003;4". With no counts the
                // index is -1 and the count is written as 0.
                var pairs = tides.Select((tide, i) => $"{tide};{counts.ElementAtOrDefault(Math.Min(i, counts.Count - 1))}");
                text.AppendJoin('|', pairs);
            }

            text.Append('\n');
        }

        sheet.TellRest();

        Workspace.WriteText("timeline_appear.txt", text.ToString());
        LogUtils.I("DumpTimeline Success");
    }

    protected override ref int IdOf(CfgTimeline record) => ref record.id;

    protected override CfgTimeline CreateDefault() => new()
    {
        id = 1,
        desc = "新建Timline",
        refreshTimeLow = 10,
        refreshTimeHigh = 15,
        tides = [5001],
        appear_times = [3],
        num_low = 1,
        num_high = 1,
        max_appear_times = 5,
        route_percent = 100,
    };

    protected override CSVReader OpenSheet(ExcelReader workbook) => workbook.GetTimelineCSVReader();

    protected override CfgTimeline ReadRow(int id, CSVReader row)
    {
        // The endless mark is translated only for the refresh times, num_low, num_high and,
        // further down, appear_times; a 9999 in another column stays 9999.
        var timeline = new CfgTimeline
        {
            id = id,
            desc = row.ReadString(1),
            tideids_BOSS = row.ReadInt(4),
            tideids_bossTimes = row.ReadListInt(5),
            beginTimeLow = row.ReadListInt(6),
            beginTimeHigh = row.ReadListInt(7),
            refreshTimeLow = CheckMaxValue(row.ReadInt(8)),
            refreshTimeHigh = CheckMaxValue(row.ReadInt(9)),
            tide_type = row.ReadInt(10),
            tide_bossnum = row.ReadInt(11),
            num_low = CheckMaxValue(row.ReadInt(12)),
            num_high = CheckMaxValue(row.ReadInt(13)),
            max_appear_times = row.ReadInt(14),
            route_percent = row.ReadInt(15),
            max_fish_count = row.ReadInt(16),
            small_boss = row.ReadBool(17),
            cd_low = row.ReadListInt(18),
            cd_high = row.ReadListInt(19),
            appear_low = row.ReadInt(20),
            appear_high = row.ReadInt(21),
        };

        List<int> third = [], fourth = [];
        // The third and fourth members of a tuple change places with the mode, so tide_type must
        // be read before they are assigned. In mode 6 the third list becomes the weights and the
        // fourth the boss group; otherwise it is the reverse.
        row.ReadListIntVector4(TidesColumn, timeline.tides, timeline.appear_times, third, fourth);
        (timeline.boss_group, timeline.weights) = timeline.tide_type == WeightedMode ? (fourth, third) : (third, fourth);
        // Has to follow the tuple reading, which fills this list.
        CheckMaxValue(timeline.appear_times);
        return timeline;
    }

    /// <summary>
    /// The counts get a cell of their own here, whereas the sheet holds them within the tide
    /// tuples, so these positions do not match ReadRow's column numbers.
    /// </summary>
    protected override object?[] CsvCells(CfgTimeline timeline) =>
    [
        timeline.id, timeline.desc, timeline.tides, timeline.beginTimeLow, timeline.beginTimeHigh, timeline.refreshTimeLow,
        timeline.refreshTimeHigh, timeline.tide_type, timeline.num_low, timeline.num_high, timeline.appear_times,
        timeline.max_appear_times, timeline.route_percent, timeline.max_fish_count, timeline.small_boss, timeline.cd_low,
        timeline.cd_high,
    ];

    protected override object CheckForExport(CfgTimeline timeline)
    {
        // Runs on the stored timeline itself, unlike the tide export, which checks a copy.
        timeline.CheckTides();
        return timeline;
    }
}
