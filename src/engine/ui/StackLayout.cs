namespace Shoal.Engine;

/// <summary>Lines its active children up, from the top or from the left. Each keeps its own length.</summary>
public sealed class StackLayout : Component
{
    public bool Horizontal;
    public float Spacing;
    public float Padding;

    /// <summary>Whether the children fill the other direction, rather than stand in its middle.</summary>
    public bool Stretch = true;

    /// <summary>Whether its own length follows that of the children, as the content of a scroll view should.</summary>
    public bool FitContent;

    protected override void OnLateFrame()
    {
        var (along, across) = Horizontal ? (0, 1) : (1, 0);
        var reached = Padding;
        foreach (var child in Transform.Children)
        {
            if (child is not RectTransform { Owner.ActiveSelf: true } rect)
                continue;

            var start = Horizontal ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 1f);
            rect.Pivot = start;
            rect.AnchorMin = Stretch ? start.WithElement(across, 0f) : start;
            rect.AnchorMax = Stretch ? start.WithElement(across, 1f) : start;
            rect.SizeDelta = Stretch ? rect.SizeDelta.WithElement(across, -2f * Padding) : rect.SizeDelta;
            rect.AnchoredPosition = Horizontal ? new Vector2(reached, 0f) : new Vector2(0f, -reached);
            reached += rect.SizeDelta[along] + Spacing;
        }

        if (FitContent && Transform is RectTransform own)
            own.SizeDelta = own.SizeDelta.WithElement(along, MathF.Max(reached - Spacing, Padding) + Padding);
    }
}
