/*
 * Turns the pointer's place along a track into a number from Min to Max: presses and drags both
 * set Value in OnPress, and ValueControl calls ShowValue to move the anchors.
 */
namespace Shoal.Engine;

/// <summary>A number in a range, dragged from left to right.</summary>
public sealed class Slider() : ValueControl<float>(0f), IDragHandler
{
    /// <summary>Stretches from its parent's left edge to the value.</summary>
    public RectTransform? Fill;

    /// <summary>Travels across its parent.</summary>
    public RectTransform? Handle;

    [Authored]
    public float Min { get; private set; }

    [Authored]
    public float Max { get; private set; } = 1f;

    public void SetRange(float min, float max)
    {
        (Min, Max) = (min, max);
        // Value is read through the new range, so this stores the clamped number and redraws
        // without calling Changed.
        SetQuietly(Value);
    }

    public void OnDrag(PointerEvent from, PointerEvent to)
    {
        if (Interactable)
            OnPress(to);
    }

    protected override void OnPress(PointerEvent pointer)
    {
        // With Min 10, Max 20 and a track 200 wide, a press 50 from its left edge gives 12.5.
        if ((Handle?.Parent ?? Transform) is RectTransform track)
            Value = MathUtil.Lerp(Min, Max, MathUtil.Clamp01((pointer.LocalIn(track).X - track.Rect.X) / track.Rect.Width));
    }

    protected override float Constrain(float value) => float.IsNaN(value) ? Min : MathUtil.Clamp(value, Min, Max);

    protected override void ShowValue()
    {
        var fraction = MathUtil.Clamp01((Value - Min) / (Max - Min));
        Fill?.AnchorMax = Fill.AnchorMax with { X = fraction };
        if (Handle is not null)
            (Handle.AnchorMin, Handle.AnchorMax) =
                (Handle.AnchorMin with { X = fraction }, Handle.AnchorMax with { X = fraction });
    }
}
