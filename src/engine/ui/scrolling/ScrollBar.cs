/*
 * Places the thumb from the ScrollView's Offset late in each frame, while drags change only that
 * Offset, so the thumb shows what the view accepted.
 */
namespace Shoal.Engine;

/// <summary>The thumb of the scroll view above it. It travels within its parent, and hides while everything is in view.</summary>
public sealed class ScrollBar : Control, IDragHandler
{
    private const float ShortestThumb = 0.08f;

    public bool Horizontal;

    private ScrollView? view;

    private int Axis => Horizontal ? 0 : 1;

    /// <summary>
    /// 300 in view of 1200 gives 0.25; 300 of 6000 gives 0.05, raised to 0.08.
    /// </summary>
    private float Length => MathF.Max(view!.Viewport!.Rect.Size[Axis] / view.Content!.Rect.Size[Axis], ShortestThumb);

    public void OnDrag(PointerEvent from, PointerEvent to)
    {
        if (view?.Viewport is null || Transform.Parent is not RectTransform track || Length >= 1f)
            return;

        // The thumb's room is 1 - Length of the track: at 0.25 on 400 units, dragging 30 moves a
        // tenth of MaxOffset.
        var travelled = (to.LocalIn(track) - from.LocalIn(track)) / (track.Rect.Size * (1f - Length));
        view.Offset += view.MaxOffset * (Horizontal ? new Vector2(travelled.X, 0f) : new Vector2(0f, -travelled.Y));
    }

    protected override void OnStart() => view = Owner.GetComponentInParent<ScrollView>();

    protected override void OnLateFrame()
    {
        var needed = view is { Viewport: not null } && (Horizontal ? view.Horizontal : view.Vertical)
            && view.MaxOffset[Axis] > 0.5f;
        GetComponent<Graphic>()?.Enabled = needed;
        if (!needed || Transform is not RectTransform thumb)
            return;

        var progress = MathUtil.Clamp01(view!.Offset[Axis] / view.MaxOffset[Axis]);
        // Anchors count upwards, so a vertical thumb starts at 1 - Length when progress is 0.
        var start = (Horizontal ? progress : 1f - progress) * (1f - Length);
        (thumb.AnchorMin, thumb.AnchorMax) =
            (thumb.AnchorMin.WithElement(Axis, start), thumb.AnchorMax.WithElement(Axis, start + Length));
    }
}
