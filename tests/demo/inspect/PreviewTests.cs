using Pradell.Tools.Inspect;
using static Shoal.Demo.Tests.Inspector;

namespace Shoal.Demo.Tests;

public sealed class PreviewTests : IDisposable
{
    private const string Uploads = "Assets/bo/2026-03-10";

    private readonly Inspector tool = new();

    public void Dispose() => tool.Dispose();

    [Fact]
    public void The_index_starts_at_the_last_dates_position_and_wraps_both_ways()
    {
        tool.Upload("Assets/catalog.json", """{"bo": {"earlier": 1, "2026-03-10": 3}, "ana": {"2026-03-09": 1}}""");
        tool.Store.SetString("AssetPanelCache", """{"user": "bo"}""");
        tool.Enter();
        tool.Click("BtnAsset");
        Assert.Equal(["Manta"], tool.Previews);

        foreach (var (button, shown) in new[] { ("BtnNext", "School"), ("BtnNext", "Shark"), ("BtnPrevious", "School") })
        {
            tool.Click(button);
            Assert.Equal([shown], tool.Previews);
        }

        tool.Choose("DropdownUser", "ana");
        Assert.Empty(tool.Previews);
        Assert.Equal("PrizeCard", Find("AssetPanel").Transform.GetChild(0).Owner.Name);

        tool.Click("BtnRefresh");
        tool.WaitFor("AssetPanel/PrizeCard");
    }

    [Fact]
    public void A_later_choice_overtakes_a_download()
    {
        tool.Enter();
        tool.Click("BtnAsset");
        for (var i = 0; i < 4; i++)
            Find<Button>("BtnNext").Clicked!();
        tool.Settle();
        tool.Host.Step(30);

        Assert.Equal(["Manta"], tool.Previews);
        Assert.Empty(tool.Host.Warnings);
    }

    [Theory]
    [InlineData("BtnAsset", "Assets", $"{Uploads}/inspect0.assetpk")]
    [InlineData("BtnScene", "Scenes", "Scenes/bo/2026-03-11/inspect1.assetpk")]
    public void Stepping_through_200_previews_leaves_nothing_behind(string panel, string group, string upload)
    {
        // Both have a mesh and a texture, and the scene has a camera too.
        tool.Copy(upload, $"{group}/x/y/inspect0.assetpk");
        tool.Copy(upload, $"{group}/x/y/inspect1.assetpk");
        tool.Upload($"{group}/catalog.json", """{"x": {"y": 2}}""");
        tool.Enter();
        tool.Click(panel);
        var before = Census();
        Assert.Equal(group == "Scenes" ? 1 : 0, before.Cameras);

        for (var i = 0; i < 200; i++)
            tool.Click("BtnNext");

        Assert.Equal(before, Census());
        Assert.Empty(tool.Host.Errors.Concat(tool.Host.Warnings));
    }

    [Fact]
    public void A_bad_or_missing_bundle_warns_and_the_next_one_shows()
    {
        tool.Copy("Launcher/launcher.assetpk", $"{Uploads}/inspect0.assetpk");
        File.Delete(tool[$"{Uploads}/inspect2.assetpk"]);
        tool.Enter();
        tool.Click("BtnAsset");
        tool.Click("BtnPrevious");
        tool.Click("BtnPrevious");

        Assert.Equal(["Manta"], tool.Previews);
        Assert.Collection(
            tool.Host.Warnings,
            line => Assert.Matches("inspect0.assetpk.*InspectSystem.* is not allowed", line),
            line => Assert.Matches("inspect2.assetpk did not download: HTTP 404", line));
    }

    [Fact]
    public void Names_from_a_catalog_stay_one_segment_of_the_address()
    {
        tool.Copy($"{Uploads}/inspect1.assetpk", "Assets/小 #?%/a&b/inspect0.assetpk");
        tool.Upload("Assets/catalog.json", """
            {"..": {"x": 1}, "ana": {"../bo/2026-03-10": 1}, "nobody": null, "小 #?%": {"a&b": 1}}
            """);
        tool.Enter();
        tool.Click("BtnAsset");
        Assert.Equal(["Manta"], tool.Previews);

        foreach (var user in new[] { "..", "ana", "nobody" })
        {
            tool.Choose("DropdownUser", user);
            Assert.Empty(tool.Previews);
        }

        Assert.Collection(
            tool.Host.Warnings,
            line => Assert.Contains("\"..\" cannot be", line),
            line => Assert.Contains("/ana/..%2Fbo%2F2026-03-10/", line));
        Assert.Empty(tool.Host.Errors);
    }

    private (int Objects, int TexturesAndMeshes, int Scenes, int Cameras) Census()
    {
        AssetStore.ReleaseUnused();

        // What earlier tests left to the collector would otherwise be counted until the collector happens to come.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var (scenes, camera) = (tool.Host.Runtime.Scenes, InspectSystem.Instance.Data.MainCamera);
        return (scenes.AllObjects.Count(), GraphicsAsset.LiveCount, scenes.Loaded.Count, camera.Stack.Count);
    }
}
