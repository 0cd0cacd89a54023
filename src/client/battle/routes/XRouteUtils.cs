/// <summary>Fits the design screen, on which routes are drawn, to the real one.</summary>
public static class XRouteUtils
{
    /// <summary>The "fixed angle" that means: face the way of travel.</summary>
    public const int DEFAULT_ANGLE = -999;

    private const float PixelsPerUnit = 100f;
    private static readonly Vector2 DesignCentre = new(568f, 320f);
    private static readonly Vector2 DesignSize = new(11.36f, 6.4f);

    public static float m_ScaleX = 1f;
    public static float m_ScaleY = 1f;

    /// <summary>Turns the table by 180 degrees, for a player seated on the far side.</summary>
    public static bool m_MirrorFlip;

    public static Vector2 WorldSize = DesignSize;

    public static float ScaleX => m_ScaleX;

    public static float ScaleY => m_ScaleY;

    public static bool MirrorFlip => m_MirrorFlip;

    /// <summary>Stretches the design screen over what the main camera sees.</summary>
    public static void Init()
    {
        var runtime = Runtime.Current;
        if (runtime.Rendering.MainCamera is not { } camera)
        {
            LogUtils.E("XRouteUtils Init Cann't Find Main Camera");
            return;
        }

        var corner = camera.ScreenToWorldPoint(runtime.Screen.Size);
        WorldSize = 2f * new Vector2(corner.X, corner.Y);
        SetScreenScale(WorldSize.X / DesignSize.X, WorldSize.Y / DesignSize.Y);
        LogUtils.V($"XRouteUtils Init {m_ScaleX}  {m_ScaleY} {corner}");
    }

    public static void SetScreenScale(float sx, float sy) => (m_ScaleX, m_ScaleY) = (sx, sy);

    public static void SetMirrorFlip(bool bMirrorFlip) => m_MirrorFlip = bMirrorFlip;

    /// <summary>From design pixels (1136 x 640, origin lower left) to route units, which are not yet scaled.</summary>
    public static Vector2 ConvertToRoutePosition(float x, float y) => (new Vector2(x, y) - DesignCentre) / PixelsPerUnit;

    /// <summary>From design pixels to world units. The mirror is not applied.</summary>
    public static Vector2 ConvertToWorldPosition(float x, float y) =>
        ConvertToRoutePosition(x, y) * new Vector2(m_ScaleX, m_ScaleY);
}
