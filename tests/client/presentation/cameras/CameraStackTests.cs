/*
 * Checks the camera stack, post-processing, mirroring and the orbit camera on the demo's stage.
 * The tests change cameras or send input, step the host so that the components react, and then
 * read the stack, a transform or the rendered picture. The main camera is the base and is not in
 * its own stack, which matters wherever a test lists the cameras.
 */
namespace Shoal.Client.Tests;

public sealed class CameraStackTests : PresentationTest
{
    private static Camera Main => CameraUtils.GetMainCamera()!;

    [Fact]
    public void Effect_cameras_join_above_their_named_camera_apart_from_each_other_and_leave_with_their_effect()
    {
        var (first, second) = (Effect("First", XCameraDepth.UICamera), Effect("Second", XCameraDepth.UICamera));
        Effect("Low", XCameraDepth.MainCamera);
        Host.Step();
        // A new camera goes directly above the one it names, so Second, added later, comes before
        // First. Low names the base camera and therefore opens the stack.
        Assert.Equal(
            ["Low", "Fish3DCamera", "UICamera", "Second", "First", "TopCamera"], Main.Stack.Select(camera => camera!.Owner.Name));
        Assert.True(Vector3.Distance(first.Transform.Position, second.Transform.Position) >= 1000f);

        first.Destroy();
        Host.Step();
        Assert.Equal(5, Main.Stack.Count);
    }

    [Fact]
    public void Only_the_topmost_active_camera_post_processes()
    {
        CameraUtils.SetMainCameraEnablePostProcessing(true);
        Assert.Equal("UICamera", Processor());

        // The top camera takes over post-processing once it has something to show, and gives it
        // back when Clear destroys the banner.
        var banner = new SceneObject("Banner");
        XCameraTopManager.AddGameObject(banner);
        Assert.Equal("TopCamera", Processor());
        Assert.Equal(Layers.Find("Top"), banner.Layer);

        XCameraTopManager.Clear();
        CameraUtils.GetUICamera()!.Owner.Destroy();
        Assert.Equal("MainCamera", Processor());
        Assert.False(banner.Exists());

        string Processor()
        {
            Host.Step(2);
            // Single also fails when no camera or more than one is processing.
            return Main.Stack.Append(Main).Single(camera => camera!.PostProcessing)!.Owner.Name;
        }
    }

    [Fact]
    public void Each_flip_mirrors_the_picture_once_more()
    {
        var square = Add(new MeshRenderer { SharedMaterial = new Material(Shader.Lit), Mesh = Square() });
        square.Transform.Position = new Vector3(3f, 0f, 0f);
        var mirror = Main.Owner.AddComponent<XMirrorFlipCamera>();

        // True turns the picture over and false leaves it as it is, so the square goes right,
        // left, left, right. The sampled columns 300 and 980 lie equally far from the middle at
        // 640.
        foreach (var (flip, isLeft) in new[] { (false, false), (true, true), (false, true), (true, false) })
        {
            mirror.FlipCamera(flip);
            Host.Step();
            var picture = Host.TakePicture();
            Assert.Equal((isLeft, !isLeft), (picture.At(300f, 360f).R > 128, picture.At(980f, 360f).R > 128));
        }
    }

    [Fact]
    public void The_orbit_camera_settles_where_the_mouse_and_the_wheel_send_it()
    {
        var orbit = Add(new SmoothCamera { pivot = new SceneObject("Pivot").Transform });
        Host.Send(new InputEvent(InputEventKind.MouseDown) { Button = MouseButton.Right });
        Host.TurnWheel(new Vector2(180f, 0f), 1f);
        // Thirty long steps give the smoothing time to settle. The drag of 180 pixels ends as a
        // quarter turn, nine units from the pivot and facing it.
        Host.Step(30, 0.3f);

        AssertNear(new Vector3(-9f, 0f, 0f), orbit.Transform.Position, 0.01f);
        AssertNear(Vector3.UnitX, orbit.Transform.Forward);
    }

    private static Mesh Square() => new()
    {
        Positions = [new(-1f, -1f, 0f), new(-1f, 1f, 0f), new(1f, 1f, 0f), new(1f, -1f, 0f)],
        Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        SubMeshes = [[0, 1, 2, 2, 3, 0]],
    };

    private static SceneObject Effect(string name, XCameraDepth depth)
    {
        var effect = new SceneObject(name);
        effect.AddComponent<Camera>();
        effect.AddComponent(new XCameraAddToStack { Depth = depth });
        return effect;
    }
}
