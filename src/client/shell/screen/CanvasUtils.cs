/// <summary>Fits the object "Canvas", whose children are the views, to the screen.</summary>
public static class CanvasUtils
{
    private const string CanvasName = "Canvas";
    /// <summary>
    /// 1920 by 1080 is about 1.78 and not wide; 2340 by 1080 is about 2.17 and wide.
    /// </summary>
    private const float WideAspect = 1.85f;

    /// <summary>
    /// These sizes hold until Init has found a canvas.
    /// </summary>
    private static float width = 1920f;
    private static float height = 1080f;

    /// <summary>A wide screen keeps the design height; any other keeps the design width.</summary>
    public static void AdaptCanvas()
    {
        if (SceneObject.Find(CanvasName)?.GetComponent<CanvasScaler>() is not { } scaler)
        {
            LogUtils.E("AdaptCanvas Cann't Find Canvas");
            return;
        }

        scaler.MatchWidthOrHeight = IsWideScreen() ? 1f : 0f;
        LogUtils.V("CanvasUtils AdaptCanvas matchWidthOrHeight", scaler.MatchWidthOrHeight);
    }

    public static bool IsWideScreen()
    {
        var size = Runtime.Current.Screen.Size;
        // Divides the longer side by the shorter, so turning the screen does not change the
        // answer.
        return MathF.Max(size.X, size.Y) / MathF.Min(size.X, size.Y) > WideAspect;
    }

    /// <summary>
    /// Reads the canvas as it is laid out now, so call it after AdaptCanvas. If the canvas is
    /// missing, the last measures stay.
    /// </summary>
    public static void Init()
    {
        if (SceneObject.Find(CanvasName)?.RectTransform is not { } canvas)
            return;

        (width, height) = (canvas.Rect.Width, canvas.Rect.Height);
        LogUtils.V(FormattableString.Invariant($"CanvasUtils Init {width} {height}"));
    }

    public static float GetWidth() => width;

    public static float GetHeight() => height;

    public static void RemoveAllView()
    {
        if (SceneObject.Find(CanvasName)?.Transform is not { } canvas)
        {
            LogUtils.E("RemoveAllView Cann't Find Canvas");
            return;
        }

        // Destroys the direct children and keeps the canvas itself. Counting down keeps the
        // remaining indexes valid whether a child leaves the list at once or later.
        for (var i = canvas.ChildCount - 1; i >= 0; i--)
            canvas.GetChild(i).Owner.Destroy();
    }

    /// <summary>Null for any format name but "EXR", "JPG", "TGA" and "PNG".</summary>
    public static byte[]? EncodeTexture(Texture tex, string fmt) => fmt switch
    {
        "EXR" => tex.Encode(ImageFormat.Exr),
        "JPG" => tex.Encode(ImageFormat.Jpg),
        "TGA" => tex.Encode(ImageFormat.Tga),
        "PNG" => tex.Encode(ImageFormat.Png),
        _ => null,
    };
}
