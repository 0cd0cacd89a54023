/// <summary>Scales an interface picture evenly until it covers the canvas, which is taken to be in landscape.</summary>
public class ImageBGAdapter : Component
{
    public void FixBgSprite()
    {
        if (Owner.RectTransform?.Rect is not { Width: > 0f, Height: > 0f } own || CameraUtils.GetRectTransform() is not { } canvas)
            return;
        var (longer, shorter) = (MathF.Max(canvas.Rect.Width, canvas.Rect.Height), MathF.Min(canvas.Rect.Width, canvas.Rect.Height));
        Transform.LocalScale = new Vector3(MathF.Max(longer / own.Width, shorter / own.Height));
    }

    protected override void OnStart() => FixBgSprite();
}
