/*
 * Times a full load and export of a generated workbook. The setup writes the workbook once, and
 * each run reopens the workspace before it exports, so loading is part of the time.
 */
using TimelineEditor;
using TimelineEditor.Tests;

namespace Shoal.Bench;

/// <summary>From a workbook of 10,000 rows on disk to the exported files on disk.</summary>
public class SpawnExportBenchmarks
{
    private TestWorkspace workspace = null!;

    [GlobalSetup]
    public void WriteWorkbook()
    {
        workspace = new TestWorkspace();
        // The ids in a row stay within the table they point to: map 500 names timeline 1000 of
        // 2000, and tide 3000 names formation 4500, the last.
        workspace.WriteWorkbook(
            maps: Rows(500, id => $"{id},地图{id},,{id};{id + 500},180,1,1,0.1,15,0,0,10,0,0,0,1,0,0,{id}"),
            timelines: Rows(2000, id => $"{id},时间线{id},{id};3;0;40|{id + 500};2;0;60,,0,,0,1,8,12,0,0,2,3,5,60,60,0,1,3,0,0"),
            tides: Rows(3000, id => $"{id},0,0,0.5,鱼潮{id},{id};{id + 1500},100000001;100000002"),
            formations: Rows(4500, id => $"{id},1,100000001,5,0.8,0,1;2;3,4,阵型{id}"));
    }

    [GlobalCleanup]
    public void CleanUp() => workspace.Dispose();

    [Benchmark]
    public string[] LoadAndExport()
    {
        workspace.Reopen();
        return SpawnExport.ExportAll();
    }

    private static string[] Rows(int count, Func<int, string> row) => [.. Enumerable.Range(1, count).Select(row)];
}
