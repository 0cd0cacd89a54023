/*
 * Checks how cameras, canvas, post-processing and the on-screen console follow the size of the
 * screen. The constructor sets a small window, instantiates the stage, runs a frame and fits the
 * cameras, so each test starts from a fitted scene and then changes one thing. Results are read
 * after further frames from the cameras, the draw list, a picture or the console's text.
 */
namespace Shoal.Client.Tests;

public sealed class AdaptationTests : IDisposable
{
    private readonly TestHost host = DesktopTestHost.WithDemoContent(typeof(GameApp));

    public AdaptationTests()
    {
        host.Runtime.Screen.Resize(800, 450);
        AssetsMgr.Load<Template>("Stage.prefab")!.Instantiate();
        host.Step();
        CameraUtils.AdaptAllCamera();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The rows sit on both sides of two limits. At 1024 by 768 the camera grows to 4.26, which
    /// keeps 4.26 * 2 * 4 / 3 = 11.36 units of width, as much as 3.2 gives at 1136 by 640. The
    /// canvas stays 1920 wide up to 1998 / 1080 = 1.85 and widens beyond that.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 3.2f, 1920f)]
    [InlineData(1136, 640, 3.2f, 1920f)]
    [InlineData(1024, 768, 4.26f, 1920f)]
    [InlineData(1998, 1080, 3.2f, 1920f)]
    [InlineData(1999, 1080, 3.2f, 1999f)]
    [InlineData(2400, 1080, 3.2f, 2400f)]
    public void A_resized_window_refits_cameras_and_canvas(int width, int height, float cameraSize, float canvasWidth)
    {
        host.Runtime.Screen.Resize(width, height);
        // `AdaptAllCamera` is not called again, so the resize and this one frame have to refit
        // everything.
        host.Step();

        Assert.Equal(cameraSize, CameraUtils.GetMainCamera()!.OrthographicSize, 1e-4f);
        Assert.Equal(canvasWidth, CanvasUtils.GetWidth(), 0.01f);
        Assert.Equal(cameraSize * 2f * width / height, CameraUtils.GetWorldSize().X, 1e-3f);

        // All three spaces must agree on where a point is.
        var point = new Vector2(100f, 50f);
        var throughWorld = CameraUtils.WorldPointToUIPoint(new Vector3(CameraUtils.ScreenPointToWorldPoint(point), 0f));
        Assert.InRange(Vector2.Distance(CameraUtils.ScreenPointToUIPoint(point), throughWorld), 0f, 0.1f);
    }

    [Fact]
    public void Lowering_the_resolution_twice_does_not_compound()
    {
        CameraUtils.SetScreenResolution(0.5f);
        CameraUtils.SetScreenResolution(0.5f);
        CameraUtils.SetScreenResolution(1.5f);
        // Multiplied together, the three factors would leave 0.375 of the 800 by 450 window, or
        // 300 by about 169.
        Assert.Equal(new Vector2(640f, 360f), host.Runtime.Screen.Size);
    }

    [Fact]
    public void The_top_most_active_camera_owns_the_post_processing()
    {
        CameraUtils.SetMainCameraEnablePostProcessing(true);
        CameraUtils.SetBloomEnabled(true);
        // Returns the position of the one pass with bloom, and fails if no pass or more than one
        // has it.
        int Owner()
        {
            host.Step(2);
            var passes = host.Runtime.Rendering.DrawList.Passes.ToArray();
            return Assert.Single(passes.Index(), pass => pass.Item.Bloom is not null).Index;
        }

        Assert.Equal(1, Owner());
        XCameraTopManager.AddGameObject(new SceneObject("Banner"));
        Assert.Equal(2, Owner());
        XCameraTopManager.Clear();
        Assert.Equal(1, Owner());
    }

    [Fact]
    public void The_console_shows_its_newest_lines_inside_its_area_on_a_large_screen()
    {
        host.Runtime.Screen.Resize(1920, 1080);
        host.Step();
        new SceneObject("Console").AddComponent<ConsoleToSceen>();
        for (var i = 1; i < 50; i++)
            Log.Info($"{i}");
        Log.Info(new string('W', 25));
        host.Step();
        var picture = host.TakePicture();

        // The area is 800 by 370 of 1200 by 800, 10 in from the top left: on this screen, from x 16 and down to y 567.
        static int Lit(IEnumerable<Color32> pixels) => pixels.Count(pixel => pixel.IsNear(Color.White, 0.3f));
        // `Within` counts y from the bottom. The area's lower edge is 1080 - 380 * 1.35 = 567 and
        // its right edge 810 * 1.6 = 1296, so these two regions lie just outside it.
        Assert.Equal(0, Lit(picture.Within(new Rect(0f, 0f, 1920f, 560f))));
        Assert.Equal(0, Lit(picture.Within(new Rect(1300f, 0f, 620f, 1080f))));
        Assert.True(Lit(picture.Within(new Rect(600f, 567f, 600f, 60f))) > 500, "The newest line is not at the bottom.");
    }

    [Fact]
    public void The_console_cuts_long_lines_and_keeps_the_last_fifty()
    {
        var console = new SceneObject("Console").AddComponent<ConsoleToSceen>();
        for (var i = 1; i <= 60; i++)
            Log.Info($"{i}");
        Log.Info(new string('x', 241) + "\n");
        host.Step();

        var lines = console.Owner.GetComponentInChildren<Text>()!.Value.Split('\n');
        // The long line is cut into 120, 120 and 1, and its line break adds an empty line.
        // Together with the 60 numbers that makes 64 lines, so the first 14 go and "15" leads.
        Assert.Equal((50, "15"), (lines.Length, lines[0]));
        Assert.Equal([120, 120, 1, 0], lines[^4..].Select(line => line.Length));
    }
}
