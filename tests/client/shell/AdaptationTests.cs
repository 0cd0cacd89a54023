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
        Assert.Equal(new Vector2(640f, 360f), host.Runtime.Screen.Size);
    }

    [Fact]
    public void The_top_most_active_camera_owns_the_post_processing()
    {
        CameraUtils.SetMainCameraEnablePostProcessing(true);
        CameraUtils.SetBloomEnabled(true);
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
    public void The_console_cuts_long_lines_and_keeps_the_last_fifty()
    {
        var console = new SceneObject("Console").AddComponent<ConsoleToSceen>();
        for (var i = 1; i <= 60; i++)
            Log.Info($"{i}");
        Log.Info(new string('x', 241) + "\n");
        host.Step();

        var lines = console.Owner.GetComponentInChildren<Text>()!.Value.Split('\n');
        Assert.Equal((50, "15"), (lines.Length, lines[0]));
        Assert.Equal([120, 120, 1, 0], lines[^4..].Select(line => line.Length));
    }
}
