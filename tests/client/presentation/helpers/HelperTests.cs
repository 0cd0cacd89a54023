/*
 * Covers small scene helpers: line drawing, screen fitting, rotation by dragging, lightmaps and
 * video. Each test puts a component on the demo's stage, sends input or changes a setting, and
 * steps the host before it looks. Results are read from transforms where possible, and from a
 * picture where only rendering shows them.
 */
namespace Shoal.Client.Tests;

public sealed class HelperTests : PresentationTest
{
    [Fact]
    public void A_drag_draws_a_red_line_under_the_pointer()
    {
        var canvas = SceneObject.CreateRect("Sketch");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<Raycaster>();
        canvas.AddComponent(new Image { Color = Color.Clear });
        canvas.AddComponent(new DragLineNode { prefab = Load<Template>(Samples + "Line.prefab") });
        Host.Step();

        Host.Send(new InputEvent(InputEventKind.MouseDown) { Position = new Vector2(100f, 100f) });
        // The move from 300 to 300.01 makes a segment of almost no length, which must not spoil
        // the line drawn after it.
        foreach (var x in new[] { 200f, 300f, 300.01f, 400f })
            Host.MoveMouse(new Vector2(x, 100f));

        var picture = Host.TakePicture();
        Assert.True(picture.At(350f, 100f).IsNear(new Color(1f, 0f, 0f)));
        // Six pixels off the line there must be no red, which bounds its width.
        Assert.False(picture.At(350f, 106f).IsNear(new Color(1f, 0f, 0f)));
    }

    [Fact]
    public void A_background_covers_the_canvas_and_edge_effects_go_to_the_edges()
    {
        var picture = SceneObject.CreateRect("Picture", CameraUtils.GetRectTransform());
        picture.RectTransform!.SizeDelta = new Vector2(1000f, 500f);
        picture.AddComponent<ImageBGAdapter>();
        var edges = Add(new EffectAdaptScreen { FX_L = new SceneObject("Left"), FX_U = new SceneObject("Up") });
        Host.Step();

        // The larger ratio wins, so that nothing stays uncovered: 2.16 brings the height of 500 to
        // 1080 and the width of 1000 to 2160.
        AssertNear(new Vector3(2.16f), picture.Transform.LocalScale);
        Assert.Equal(0f, CameraUtils.WorldPointToScreenPoint(edges.FX_L!.Transform.Position).X, 0.1f);
        // Screen heights count upwards, so 720 is the top edge.
        Assert.Equal(720f, CameraUtils.WorldPointToScreenPoint(edges.FX_U!.Transform.Position).Y, 0.1f);
    }

    /// <summary>
    /// Only the longer direction of the drag counts. 50 pixels sideways give 20 degrees of yaw, or
    /// 340 the other way, and 50 upwards give 13.333 of pitch.
    /// </summary>
    [Theory]
    [InlineData(50f, 10f, 0f, 20f)]
    [InlineData(-50f, 10f, 0f, 340f)]
    [InlineData(10f, 50f, 13.333f, 0f)]
    public void A_drag_turns_the_object_while_the_finger_moves(float dx, float dy, float pitch, float yaw)
    {
        var turned = Add(new RotationObject()).Transform;
        Host.Drag(new Vector2(100f), new Vector2(100f + dx, 100f + dy));
        // Further steps without movement must not turn it any more.
        Host.Step(3);
        AssertNear(new Vector3(pitch, yaw, 0f), turned.EulerAngles, 0.01f);
    }

    [Fact]
    public void Each_instance_is_shaded_by_its_own_copy_of_the_lightmaps()
    {
        Host.Runtime.Rendering.Lightmaps = [new Lightmap(null, null)];
        var manta = Spawn(Samples + "SunlitManta.prefab");
        var twin = Spawn(Samples + "SunlitManta.prefab");
        // Both fish stand in the same place, so the twin is hidden to leave only the first in the
        // picture. The search below has to include inactive objects for that reason.
        twin.SetActive(false);
        // Each instance appends its maps to the list, so the existing entry 0 pushes them to 1 and
        // 2.
        Assert.Equal([1, 2], new[] { manta, twin }.Select(fish => fish.GetComponentInChildren<Renderer>(true)!.LightmapIndex));

        Assert.Equal("sunbeams", Host.Runtime.Rendering.Lightmaps[1].Color!.Name);
        var lit = Brightness();
        // Two blank entries keep index 1 valid while taking its light map away. The fish must then
        // be clearly brighter than before.
        Host.Runtime.Rendering.Lightmaps = [new Lightmap(null, null), new Lightmap(null, null)];
        Assert.True(lit < Brightness() * 0.9f);

        float Brightness()
        {
            Host.Step();
            return Host.TakePicture().Within(new Rect(560f, 340f, 160f, 80f)).Average().R;
        }
    }

    /// <summary>
    /// 1280 by 720 is 16 to 9; the wider screen switches the fit to its width.
    /// </summary>
    [Theory]
    [InlineData(1280, VideoAspect.FitVertically)]
    [InlineData(1680, VideoAspect.FitHorizontally)]
    public void A_video_fits_the_screen_and_follows_the_effect_volume(int width, VideoAspect aspect)
    {
        Host.Runtime.Screen.SetResolution(width, 720, fullScreen: false);
        var player = Add(new VideoPlayer());
        player.Owner.AddComponent<VideoScreenAdapter>();
        GlobalData.SetSoundVolume(0.3f);
        Host.Step();

        Assert.Equal((aspect, 0.3f), (player.Aspect, player.GetComponent<AudioSource>()!.Volume));
    }
}
