namespace Shoal.Engine;

/// <summary>A graphic as it was last drawn: through which camera, and within which part of the screen.</summary>
internal readonly record struct PointerTarget(Graphic Graphic, Camera? Camera, Rect Visible)
{
    public bool Contains(Vector2 screenPoint)
    {
        if (!Graphic.IsLive || !Visible.Contains(screenPoint))
            return false;

        var (rect, padding) = (Graphic.Rect, Graphic.RaycastPadding);
        var area = new Rect(
            rect.X + padding.X, rect.Y + padding.Y, rect.Width - padding.X - padding.Z, rect.Height - padding.Y - padding.W);
        return Graphic.RectTransform!.TryScreenToLocal(screenPoint, Camera, out var local) && area.Contains(local);
    }
}
