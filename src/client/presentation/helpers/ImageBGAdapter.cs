/// <summary>Scales an interface picture evenly until it covers the canvas, which is taken to be in landscape.</summary>
public class ImageBGAdapter : Component
{
    public void FixBgSprite()
    {
        var rects = (Owner.RectTransform?.Rect, CameraUtils.GetRectTransform()?.Rect);
        if (rects is not ({ Width: > 0f, Height: > 0f } own, { } canvas))
            return;
        var (longer, shorter) = (MathF.Max(canvas.Width, canvas.Height), MathF.Min(canvas.Width, canvas.Height));
        Transform.LocalScale = new Vector3(MathF.Max(longer / own.Width, shorter / own.Height));
    }

    protected override void OnStart() => FixBgSprite();
}
