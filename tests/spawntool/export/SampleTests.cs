using System.Text.Json;

namespace TimelineEditor.Tests;

public sealed class SampleTests : IDisposable
{
    private readonly TestHost host = DesktopTestHost.WithDemoContent();

    public SampleTests() => Workspace.Open(SampleWorkspace.EnsureCopy(Baked.Content, host.Data.Path));

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_sample_exports_cleanly_and_reads_back_to_the_same_records()
    {
        var written = SpawnExport.ExportAll();

        using var server = JsonDocument.Parse(File.ReadAllBytes(written[2]));
        void AssertSection<T>(string key, IEnumerable<T> records) => Assert.Equal(
            records.Select(RecordJson.ToLine),
            server.RootElement.GetProperty(key).EnumerateArray().Select(record => record.GetRawText()));
        AssertSection("map", ConfigMap.Instance.Records);
        AssertSection("timeline", ConfigTimeline.Instance.Records);
        AssertSection("tide", ConfigTide.Instance.Records.Select(tide => tide.Copy()));
        AssertSection("formation", ConfigFormation.Instance.Records.Select(formation => formation.CopyBase()));
        AssertSection("group", ConfigGroup.Instance.Records);

        var routes = ConfigRoute.Instance.GetAllKeys().ConvertAll(id => ConfigRoute.Instance.GetRoute(id)!);
        routes.ForEach(route => route.Description = null);
        Assert.Equal(RecordJson.ToLine(routes), RecordJson.ToLine(LegacyRouteReader.Read(written[0])));
        Assert.Equal([10, 30, 40], ConfigTimeline.Instance.Get(105)!.weights);
        Assert.Equal([1, 2], ConfigRoom.Instance.GetAllKeys());
        Assert.Empty(host.Errors.Concat(host.Warnings));
    }

    [Fact]
    public void The_copy_is_made_once_and_keeps_the_designers_edits()
    {
        ConfigGroup.Instance.New();
        ConfigGroup.Instance.Save();

        Workspace.Open(SampleWorkspace.EnsureCopy(Baked.Content, host.Data.Path));

        Assert.Equal([1, 401, 402], ConfigGroup.Instance.Keys);
    }
}
