/*
 * Hands its objects to the 3D and top cameras before the base class schedules the acts, then
 * repeats a cycle of four: low quality, high quality, mirrored, low quality. The sorting order of
 * Depth alternates with each act besides.
 */
namespace Shoal.Demo.Showcase;

/// <summary>Hands objects to the cameras of the stack, and goes through the switches that change the picture.</summary>
public sealed class CameraShow : Show
{
    public Text Caption = null!;
    public List<SceneObject> In3D = [];
    public SceneObject OnTop = null!;
    public XGlobalVolumeSetting Quality = null!;
    public XMirrorFlipCamera Mirror = null!;
    public RendererDepth Depth = null!;

    private bool mirrored;

    protected override void OnStart()
    {
        In3D.ForEach(XCamera3DManager.AddGameObject);
        XCameraTopManager.AddGameObject(OnTop);
        CameraUtils.SetMainCameraEnablePostProcessing(true);
        base.OnStart();
    }

    protected override void Act(int number)
    {
        var (high, mirror) = (number % 4 == 1, number % 4 == 2);
        Quality.SetLevel(high);
        // Passes whether the mirroring differs from the last act's, not whether it is wanted: acts
        // 0 to 4 pass false, false, true, true, false.
        Mirror.FlipCamera(mirror != mirrored);
        mirrored = mirror;
        Depth.SetSortingOrder(number % 2 == 0 ? -1 : 1);
        Caption.Value = high ? "High quality: the top camera adds bloom" : mirror ? "The main camera is mirrored" : "Low quality";
    }
}
