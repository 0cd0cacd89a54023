/*
 * Checks how SkeletonView plays clips on numbered tracks, reports completion and leaves or resets
 * a pose. Both clips last one second and move only the Y of the child "Barrel", which the
 * constructor places at (3, 9, 0) after the component is added; the tests count on that as the
 * setup pose.
 */
namespace Shoal.Engine.Tests;

public sealed class SkeletonViewTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly SkeletonView skeleton;
    private readonly Transform barrel;

    public SkeletonViewTests()
    {
        skeleton = new SceneObject("Cannon").AddComponent(new SkeletonView { Clips = [Slide("fire", -4f), Slide("idle", 1f)] });
        barrel = SceneObject.CreateRect("Barrel", skeleton.Transform).Transform;
        barrel.LocalPosition = new Vector3(3f, 9f, 0f);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_shot_completes_once_and_its_listener_can_start_a_loop_that_completes_each_pass()
    {
        var completed = new List<string>();
        skeleton.Completed += entry =>
        {
            completed.Add(entry.Name);
            // Without this return each pass of the idle loop would start it again.
            if (entry.Name != "fire")
                return;

            skeleton.ClearTracks();
            skeleton.SetAnimation(0, "idle", loop: true);
        };
        skeleton.SetAnimation(0, "fire", loop: false);
        host.Step(14, 0.25f);

        // In 3.5 s the shot ends at 1 s and the loop completes at 2 s and 3 s, which leaves it
        // half way, at Y = 0.5.
        Assert.Equal(["fire", "idle", "idle"], completed);
        Assert.Equal(new Vector3(3f, 0.5f, 0f), barrel.LocalPosition);
    }

    [Fact]
    public void A_higher_track_wins_and_clearing_keeps_the_pose_until_it_is_reset()
    {
        skeleton.SetAnimation(2, "fire", loop: false);
        skeleton.SetAnimation(0, "idle", loop: true);
        // The unknown name must cost one warning and leave "fire" in place on its track.
        skeleton.SetAnimation(2, "unknown", loop: true);
        host.Step(6, 0.25f);
        skeleton.ClearTracks();
        host.Step();
        // The shot ended after 1 s of the 1.5 s and holds its last value; the loop on track 0
        // would have given 0.5.
        Assert.Equal(-4f, barrel.LocalPosition.Y);
        Assert.Single(host.Warnings);

        skeleton.SetToSetupPose();
        host.Step();
        Assert.Equal(new Vector3(3f, 9f, 0f), barrel.LocalPosition);
    }

    private static AnimationClip Slide(string name, float to) =>
        new([new CurveTrack("Barrel", TransformProperty.Position, y: new Curve(new(0f, 0f), new(1f, to)))]) { Name = name };
}
