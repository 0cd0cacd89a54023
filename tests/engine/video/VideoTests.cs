/*
 * Plays clips that AviFile writes through a VideoPlayer in a test host, and checks the picture
 * drawn, the sound beside it and the errors reported. A test that needs other bytes assigns sample
 * before it calls Show, which hands them to the host and creates the player. The test then
 * advances time with host.Step and reads the draw list, from which Picture takes the pixels. xUnit
 * builds a new instance for each test case, so the host and sample are not shared between cases.
 */
namespace Shoal.Engine.Tests;

public sealed class VideoTests : IDisposable
{
    private const string ClipPath = "Assets/Clip.avi";

    private readonly TestHost host = new(options => options with { Width = 400, Height = 400 });
    private byte[] sample = AviFile.Write(frames: 20);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pictures_and_sound_play_together_to_the_end_or_round_again(bool loop)
    {
        var player = Show();
        player.Loop = loop;
        var speaker = player.GetComponent<AudioSource>()!;
        Assert.Equal(player.Clip!.Length, player.Clip.Sound!.Length, 0.001);

        host.Step();
        var first = Picture();
        // Four quarters of a second bring the clip to frame 10 at 10 frames a second.
        host.Step(4, 0.25f);
        Assert.Equal((AviFile.ColourOf(0), AviFile.ColourOf(10)), (first[0], Picture()[0]));
        Assert.Equal(player.Time, speaker.Time, 0.001);

        // Three more seconds make four in all, twice the clip's length of two: a looping clip is
        // back at frame 0, and the other rests on frame 19, still drawn.
        host.Step(12, 0.25f);
        Assert.Equal((loop, loop), (player.IsPlaying, speaker.IsPlaying));
        Assert.Equal(AviFile.ColourOf(loop ? 0 : 19), Picture()[0]);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData(VideoAspect.FitHorizontally, 3.6f, 2.025f)]
    [InlineData(VideoAspect.FitVertically, 6.4f, 3.6f)]
    public void The_picture_keeps_its_shape_and_stands_upright(VideoAspect aspect, float right, float top)
    {
        Show().Aspect = aspect;
        host.Step();

        var topRight = host.Runtime.Rendering.DrawList.Vertices[2];
        Assert.Equal(new Vector2(1f, 0f), topRight.Uv);
        Assert.True(Vector3.Distance(new Vector3(right, top, 0f), topRight.Position) < 1e-3f, $"{topRight.Position}");
    }

    [Theory]
    [InlineData("AVI ", "this is not an AVI file")]
    [InlineData("MJPG", "its pictures are not Motion-JPEG")]
    [InlineData("00dc", "there is no picture in it")]
    [InlineData("rate", "its frame rate is not usable")]
    [InlineData("cut", "the file is cut short")]
    public void A_file_in_another_format_is_reported_and_the_scene_goes_on(string tag, string cause)
    {
        // Four letters name a tag to scramble wherever it stands; the other words name a damage of their own.
        sample = tag switch { "rate" => AviFile.Write(frames: 20, rate: 0), "cut" => sample[..^3], _ => sample };
        // Overwriting the first letter lets the search move on to the next match, and IndexOf's -1
        // ends it. MJPG stands in two headers, and 00dc before each picture.
        for (var bytes = System.Text.Encoding.ASCII.GetBytes(tag); sample.AsSpan().IndexOf(bytes) is >= 0 and var at;)
            sample[at] = (byte)'?';

        var player = Show();
        host.Step(2);

        Assert.False(player.IsPlaying);
        Assert.EndsWith($"{ClipPath}: {cause}", Assert.Single(host.Errors));
    }

    [Fact]
    public void A_damaged_picture_midway_ends_the_video_at_once_with_one_error()
    {
        sample = AviFile.Write(frames: 20, damaged: 8);
        var player = Show();
        // At 0.4 seconds the clip is at frame 4, short of the damaged one.
        host.Step(6, 1f / 15f);
        Assert.True(player.IsPlaying);

        // Well before the clip would have ended by itself.
        host.Step(12, 1f / 15f);
        Assert.StartsWith($"{ClipPath}: frame 8", Assert.Single(host.Errors));
        Assert.False(player.IsPlaying || player.GetComponent<AudioSource>()!.IsPlaying);
        // Unlike a normal end, which leaves the last frame on view, an error removes the picture.
        Assert.Equal(0, host.Runtime.Rendering.DrawList.Batches.Length);
    }

    [Fact]
    public void Cut_and_scrambled_files_fail_cleanly() => Damage.AssertSurvived<VideoClip>(host, ClipPath, sample);

    private VideoPlayer Show()
    {
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
        host.AddAsset(ClipPath, sample);
        host.AddAsset("Assets/Video.prefab", $$"""
            { "version": 1, "components": [{ "type": "VideoPlayer", "Clip": "{{ClipPath}}" }] }
            """);
        // Both assets must be in the host by now, as the prefab refers to the clip only by its
        // path.
        return host.Runtime.Assets.Require<Template>("Assets/Video.prefab").Instantiate().GetComponent<VideoPlayer>()!;
    }

    private Color32[] Picture() => [.. host.Runtime.Rendering.DrawList.Batches[0].Texture!.Bitmap.Pixels];
}
