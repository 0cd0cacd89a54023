/// <summary>Finds the scene's cameras, fits them to the screen, and converts between screen, world and interface.</summary>
public static partial class CameraUtils
{
    /// <summary>
    /// The design size in pixels at 100 to a world unit, so 1136 by 640 is 11.36 by 6.4 units.
    /// </summary>
    private const float DesignWidth = 1136f;
    private const float DesignHeight = 640f;

    private static Camera? _MainCamera;
    private static Camera? _UICamera;
    private static Camera? _EffectCamera;
    private static Camera? _3DCamera;
    private static Camera? _TopCamera;
    private static RectTransform? _CanvasRectTransform;
    private static float _Scale = -1f;
    private static Rect _WorldScreenRect = new(-6.4f, -3.6f, 12.8f, 7.2f);
    /// <summary>
    /// Must stay below _WorldScreenRect, since static fields are set in the order they are written.
    /// Afterwards only SetLockPointRange changes it, so a new measure from InitScale does not reach
    /// it by itself.
    /// </summary>
    private static Rect _WorldLockPointScreenRect = _WorldScreenRect;
    private static Vector3 _3DScale = Vector3.One;
    private static Vector3 _ShadowFoward = new(0f, -0.2f, 1f);

    public static Camera? GetMainCamera() => Cached(ref _MainCamera, "MainCamera");

    public static Camera? GetUICamera() => Cached(ref _UICamera, "UICamera");

    public static Camera? GetEffectCamera() => Cached(ref _EffectCamera, "EffectCamera");

    public static Camera? Get3DCamera() => Cached(ref _3DCamera, "3DRoot/Fish3DCamera");

    public static Camera? GetTopCamera() => Cached(ref _TopCamera, "TopRoot/TopCamera");

    public static RectTransform? GetRectTransform() =>
        _CanvasRectTransform.Exists() ? _CanvasRectTransform : _CanvasRectTransform = SceneObject.Find("Canvas")?.RectTransform;

    /// <summary>
    /// Call it while the main and interface cameras are showing: the masks read here are the ones
    /// that SetMainCameraVisible and SetUICameraVisible put back, and a hidden camera's mask is 0.
    /// A missing camera leaves its stored mask as it was.
    /// </summary>
    public static void AdaptAllCamera()
    {
        // SetEnableBloom reads only this stored object, so it cannot switch the bloom before this
        // has run.
        GlobalVolume = SceneObject.Find(VolumeName);
        AdaptSizes();
        _MainCameraCullingMask = GetMainCamera()?.CullingMask ?? _MainCameraCullingMask;
        _UICameraCullingMask = GetUICamera()?.CullingMask ?? _UICameraCullingMask;
        LogUtils.V($"Main Camera Culling Mask {_MainCameraCullingMask}");
    }

    /// <summary>A screen wider than the design keeps its height of 6.4 units; any other keeps its width of 11.36.</summary>
    public static void AdaptCamera(Camera? camera)
    {
        if (!camera.Exists())
            return;

        var size = camera.Runtime.Screen.Size;
        var tallness = size.Y / size.X;
        // The orthographic size is half the view's height. At 1920 by 1080 the tallness is 0.5625,
        // below 0.5634, which gives 3.2; at 1024 by 768 it is 0.75, which gives 4.26 and so a half
        // width of 5.68.
        camera.OrthographicSize = tallness < DesignHeight / DesignWidth ? DesignHeight / 200f : tallness * DesignWidth / 200f;
    }

    /// <summary>Measures the interface scale and the world rectangle, which is taken to be centred on the origin.</summary>
    public static void InitScale()
    {
        // Run this after the cameras and the canvas have been fitted, as ScreenFollower does,
        // because both measures depend on that. Without a canvas the earlier scale stays.
        _Scale = SceneObject.Find("Canvas")?.Transform.LocalScale.X ?? _Scale;
        _3DScale = new Vector3(_Scale * 100f);
        if (Runtime.Current.Rendering.MainCamera is { } camera)
        {
            // The screen's size as a point is its top right corner. A corner at (5.68, 3.2) gives
            // a rectangle from (-5.68, -3.2) that measures 11.36 by 6.4.
            var corner = camera.ScreenToWorldPoint(Runtime.Current.Screen.Size).XY();
            _WorldScreenRect = new Rect(-corner, 2f * corner);
        }

        LogUtils.V("CameraUtils InitScale");
        LogUtils.V(_Scale);
        LogUtils.V(_3DScale);
        LogUtils.V(_WorldScreenRect);
    }

    /// <summary>World units per canvas unit; -1 until it has been measured.</summary>
    public static float GetScale() => _Scale;

    public static Vector3 Get3DScale() => _3DScale;

    public static Vector2 GetWorldSize() => _WorldScreenRect.Size;

    /// <summary>Lock points count as on screen within the world rectangle as it is now, grown by the offsets.</summary>
    public static void SetLockPointRange(float offsetX, float offsetY)
    {
        var offset = new Vector2(offsetX, offsetY);
        // Each side moves out by its offset, so the size grows by twice as much: offsets of 1 and
        // 0.5 turn 12.8 by 7.2 into 14.8 by 8.2.
        _WorldLockPointScreenRect = new Rect(_WorldScreenRect.Min - offset, offset + offset + _WorldScreenRect.Size);
    }

    public static bool IsWorldPointInScreen(Vector3 worldPos) => _WorldScreenRect.Contains(worldPos.XY());

    public static bool IsLockPointInScreen(Vector3 worldPos) => _WorldLockPointScreenRect.Contains(worldPos.XY());

    /// <summary>Zero without a main camera.</summary>
    public static Vector2 ScreenPointToWorldPoint(Vector2 pos) => GetMainCamera()?.ScreenToWorldPoint(pos).XY() ?? default;

    /// <summary>Zero without a main camera.</summary>
    public static Vector2 WorldPointToScreenPoint(Vector3 worldPos) =>
        GetMainCamera()?.WorldToScreenPoint(worldPos).XY() ?? default;

    /// <summary>
    /// Zero also when there is no canvas or the conversion fails, which a caller cannot tell from a
    /// true zero.
    /// </summary>
    public static Vector2 ScreenPointToUIPoint(Vector2 pos) =>
        GetRectTransform() is { } canvas && canvas.TryScreenToLocal(pos, GetUICamera(), out var local) ? local : default;

    /// <summary>
    /// Needs InitScale to have run, as the unmeasured scale of -1 would only flip the signs. At a
    /// scale of 0.01, 3.2 world units become 320 canvas units.
    /// </summary>
    public static Vector2 WorldPointToUIPoint(Vector3 worldPos) => worldPos.XY() / _Scale;

    public static Vector3 UIPointToWorldPoint(Vector2 uiPos) => new(uiPos * _Scale, 0f);

    public static Vector3 GetShadowForward() => _ShadowFoward;

    public static void SetShadowForwawrd(Vector3 vector3)
    {
        LogUtils.I(FormattableString.Invariant($"SetShadowForwawrd {vector3}"));
        _ShadowFoward = vector3;
    }

    /// <summary>
    /// Leaves the stored culling masks alone, so ScreenFollower can call it even while a camera is
    /// hidden.
    /// </summary>
    internal static void AdaptSizes()
    {
        AdaptCamera(GetMainCamera());
        AdaptCamera(GetUICamera());
        AdaptCamera(XCameraTopManager.GetCamera());
    }

    /// <summary>
    /// Searches by path only when the cached camera is missing or no longer exists, so a new
    /// scene's camera is picked up at the next call. A failed search is repeated at each call.
    /// </summary>
    private static Camera? Cached(ref Camera? cache, string path) =>
        cache.Exists() ? cache : cache = SceneObject.Find(path)?.GetComponent<Camera>();
}
