/*
 * Covers the helpers behind the inspection panels: the root address, the JSON mapper and file
 * hashes. The address is built from a settings asset, or from defaults when there is none, and
 * then kept. Mapper and settings are static, so Dispose clears both after each test.
 */
using Pradell.Tools.Inspect;

namespace Shoal.Client.Tests;

public sealed class InspectContextTests : IDisposable
{
    public void Dispose()
    {
        InspectContext.ClearJsonMapper();
        InspectSettings.Instance = null;
    }

    [Fact]
    public void The_root_address_comes_from_the_contents_settings_and_is_fixed_by_its_first_use()
    {
        const string Settings = """{"inspectHost": "http://studio/I", "productId": "Reef"}""";
        using (var bare = DesktopTestHost.Create())
        {
            Assert.Equal($"{InspectSettings.DefaultHost}/Shoal/Android", InspectContext.InspectHost);
            // The address was already read above, so settings that arrive now must not change it.
            // A new host afterwards reads them afresh.
            bare.AddAsset(InspectSettings.Filename, Settings);
            Assert.StartsWith(InspectSettings.DefaultHost, InspectContext.InspectHost);
        }

        using var host = DesktopTestHost.Create();
        host.AddAsset(InspectSettings.Filename, Settings);
        Assert.Equal("http://studio/I/Reef/Android/Scenes", ScenePanelConst.Address);
    }

    [Fact]
    public void A_registered_mapper_replaces_the_fallback_and_any_failure_gives_nothing()
    {
        // The writer throws and the reader returns the text itself. The list therefore fails on
        // its type and gives null, while a string comes back unchanged.
        InspectContext.RegisterJsonMapper(_ => throw new FormatException(), (text, _) => text);
        Assert.Null(JsonUtil.ToJson(1));
        Assert.Null(JsonUtil.ToObject<List<string>>("[]"));
        Assert.Equal("as it is", JsonUtil.ToObject<string>("as it is"));

        InspectContext.ClearJsonMapper();
        Assert.Equal(2f, JsonUtil.ToObject<AssetPanelCache>(JsonUtil.ToJson(new AssetPanelCache { rotateY = 2f }))!.rotateY);
        // The built-in fallback also answers malformed text with null and not with an exception.
        Assert.Null(JsonUtil.ToObject<AssetPanelCache>("{"));
    }

    [Fact]
    public void A_files_hash_is_its_md5_and_a_missing_files_is_empty()
    {
        using var folder = new TempFolder();
        // The digest is expected as lower-case hex without separators.
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", FileUtil.ComputeHash(folder.Write("a", "abc")));
        Assert.Equal("", FileUtil.ComputeHash(folder["none"]));
    }
}
