/*
 * Starts the tool from its demo scene on a chosen bench and checks that the fish is in front of
 * the camera, then checks the faults that BenchChoice finds without opening anything.
 */
namespace TimelineEditor.Tests;

public sealed class StartupTests : PreviewTest
{
    private const string Scene = "Assets/TimelineEditor/design.scene";

    [Fact]
    public void The_tool_starts_from_its_scene_on_the_chosen_bench_with_the_fish_in_view()
    {
        Host.AddAsset(Scene, File.ReadAllText(Path.Combine(Repository.Root, "demo/content", Scene)));

        // The short fish number 6 is expected to select fish 100000006, as the object's name below
        // shows.
        TimelineStartup.Open(Host.Runtime, new BenchChoice(BenchKind.Route, 2, FishId: 6));
        Host.Run(5);

        var fish = SceneObject.Find("Route2-100000006")!.GetComponent<TestRoute>()!.fish!;
        var camera = Host.Runtime.Rendering.MainCamera!;
        Assert.Contains("TimelineStartup Start Success", Host.Lines);
        Assert.InRange(camera.WorldToScreenPoint(fish.Transform.Position).X, 560, 640);
        Assert.InRange(fish.Transform.Position.Z, 540, camera.Far);
        Assert.Empty(Host.Errors.Concat(Host.Warnings));
    }

    /// <summary>
    /// The tide table is empty but route 1 exists, so only the last choice has no fault, which is
    /// null.
    /// </summary>
    [Theory]
    [InlineData(BenchKind.Tide, null, "The workspace has no tide 1.")]
    [InlineData(BenchKind.Route, 77, "The workspace has no fish 77.")]
    [InlineData(BenchKind.Route, null, null)]
    public void A_choice_of_bench_says_what_the_workspace_lacks(BenchKind kind, int? fish, string? fault) =>
        Assert.Equal(fault, new BenchChoice(kind, 1, fish).FindFault());
}
