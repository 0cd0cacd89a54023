namespace TimelineEditor.Tests;

public sealed class StartupTests : ToolTest
{
    [Fact]
    public void Every_fish_of_the_sample_has_a_picture_and_swims_in_view()
    {
        Start(new BenchChoice(BenchKind.Route, 2));
        foreach (var id in ConfigFish.Instance.DataDic.Keys)
        {
            EditorBridge.TestRoute(ConfigRouteBezier.Instance.Get(2)!, id);
            Host.Step(10, 0.3f);

            var place = EditorBridge.testGO!.GetComponent<TestRoute>()!.fish!.Transform.Position;
            Assert.True(CameraUtils.IsWorldPointInScreen(place), $"{id}: {place}");
            Assert.InRange(place.Z, 0, Host.Runtime.Rendering.MainCamera!.Far);
            Assert.NotNull(AssetsMgr.Load<Sprite>($"AppRes/HandBook/fish/{id}.png"));
        }

        Assert.Contains("TimelineStartup Start Success", Host.Lines);
        Assert.Empty(Host.Errors.Concat(Host.Warnings));
    }

    [Theory]
    [InlineData(BenchKind.Tide, null, "The workspace has no tide 1.")]
    [InlineData(BenchKind.Route, 77, "The workspace has no fish 77.")]
    [InlineData(BenchKind.Route, null, null)]
    public void A_choice_of_bench_says_what_the_workspace_lacks(BenchKind kind, int? fish, string? fault)
    {
        Start();
        Assert.Equal(fault, new BenchChoice(kind, 1, fish).FindFault());
    }
}
