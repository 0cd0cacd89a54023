// The switches with which the game logic trades looks for speed. Each does nothing when its camera or volume is missing.
public static partial class CameraUtils
{
    private const string VolumeName = "GlobalVolume";

    private static SceneObject? GlobalVolume;
    private static int _MainCameraCullingMask = Layers.Everything;
    private static int _UICameraCullingMask = Layers.Everything;
    private static bool enablePostProcessing;

    // The display's size at start-up, so that lowering the resolution twice does not compound.
    private static float _ScreenWidth => Runtime.Current.Screen.DisplayResolution.Width;

    private static float _ScreenHeight => Runtime.Current.Screen.DisplayResolution.Height;

    private static PostVolume? Volume => SceneObject.Find(VolumeName)?.GetComponent<PostVolume>();

    /// <summary>Stores the player's preference for the game logic to read back; it switches nothing.</summary>
    public static void SetEnablePostProcessing(bool bo) => enablePostProcessing = bo;

    public static bool IsEnablePostProcessing() => enablePostProcessing;

    public static void SetMainCameraEnablePostProcessing(bool enable)
    {
        var camera = GetMainCamera();
        if (camera?.GetComponent<XCameraPostPrecessing>() is { Enabled: true } owner)
            owner.enablePostProcessing = enable;
        else
            camera?.PostProcessing = enable;
    }

    public static void SetMainCameraShowSkyBox(bool enable) =>
        GetMainCamera()?.Clear = enable ? CameraClear.SkyBox : CameraClear.SolidColor;

    public static void SetEnableMSAA(bool enable) => GetMainCamera()?.AllowMsaa = enable;

    public static void SetEnableHDR(bool enable) => GetMainCamera()?.AllowHdr = enable;

    /// <summary>Also turns the main camera's post-processing on, whatever <paramref name="enable"/> is.</summary>
    public static void SetEnableBloom(bool enable)
    {
        if (GetMainCamera() is not { } camera)
            return;

        camera.PostProcessing = true;
        GlobalVolume?.GetComponent<PostVolume>()?.Bloom?.Active = enable;
    }

    public static void SetBloomEnabled(bool enabled) => Volume?.Bloom?.Active = enabled;

    public static void SetColorCurvesEnabled(bool enabled) => Volume?.ColorCurves?.Active = enabled;

    public static float GetBloomThreshold() => Volume?.Bloom?.Threshold ?? 0f;

    public static void SetBloomThreshold(float val) => Volume?.Bloom?.Threshold = val;

    public static float GetBloomIntensity() => Volume?.Bloom?.Intensity ?? 0f;

    public static void SetBloomIntensity(float val) => Volume?.Bloom?.Intensity = val;

    public static void SetMainCameraVisible(bool bo) => GetMainCamera()?.CullingMask = bo ? _MainCameraCullingMask : 0;

    public static void SetUICameraVisible(bool bo) => GetUICamera()?.CullingMask = bo ? _UICameraCullingMask : 0;

    public static void SetEffectCameraVisible(bool bo) => GetEffectCamera()?.Enabled = bo;

    /// <summary>Goes to full screen at a fraction of the display's resolution. A ratio of 1 or more changes nothing.</summary>
    public static void SetScreenResolution(float ratio)
    {
        var (w, h) = ((int)_ScreenWidth, (int)_ScreenHeight);
        if (ratio < 1f)
        {
            (w, h) = ((int)MathF.Floor(_ScreenWidth * ratio), (int)MathF.Floor(_ScreenHeight * ratio));
            Runtime.Current.Screen.SetResolution(w, h, fullScreen: true);
        }

        LogUtils.I($"设置完后，当前屏幕分辨率{w}-{h}");
    }
}
