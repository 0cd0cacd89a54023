/*
 * Checks that stored settings outlast the host, that an unreadable settings file is kept, and that
 * a failed write leaves the old file alone. Start opens a host on the test's temporary folder, so
 * two hosts started in turn see the same files.
 */
namespace Shoal.Engine.Tests;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void Settings_survive_a_restart_with_their_kinds()
    {
        // The first host is disposed before the second starts. No frame is stepped, so disposal
        // has to write the values.
        using (var first = Start())
        {
            first.Runtime.Store.SetInt("rate", 3);
            first.Runtime.Store.SetFloat("volume", 0.1f);
            first.Runtime.Store.SetString("name", "鱼");
        }

        using var second = Start();
        var store = second.Runtime.Store;
        // "rate" holds an int, so asking for it as a string gives the fallback.
        Assert.Equal(
            (3, 0.1f, "鱼", "none"),
            (store.GetInt("rate"), store.GetFloat("volume"), store.GetString("name"), store.GetString("rate", "none")));
    }

    [Theory]
    [InlineData("""{ "version": 1, "values": { "rate": { "in""")]
    [InlineData("null")]
    [InlineData("")]
    public void A_damaged_file_is_set_aside_and_never_overwritten(string damaged)
    {
        data.Write("settings.json", damaged);
        // The name with number 1 is taken, so the damaged file must go to number 2 and leave the
        // earlier one in place.
        data.Write("settings.json.damaged-1", "an earlier one");
        using var host = Start();
        host.Runtime.Store.SetInt("rate", 1);
        host.Step();

        Assert.Contains("set aside", Assert.Single(host.Warnings));
        Assert.Equal(damaged, File.ReadAllText(data["settings.json.damaged-2"]));
        Assert.Contains("rate", File.ReadAllText(data["settings.json"]));
    }

    [Fact]
    public void A_save_that_fails_midway_leaves_the_old_file_and_no_litter()
    {
        var path = data.Write("table.csv", "old");
        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("half of the new"u8);
            throw new IOException("The disk is full.");
        }));

        // Assert.Single fails if a temporary file stays behind.
        Assert.Equal("old", File.ReadAllText(Assert.Single(Directory.GetFiles(data.Path))));
    }

    private TestHost Start() => new(options => options with { DataDirectory = data.Path });
}
