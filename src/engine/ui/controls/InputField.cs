using System.Globalization;

namespace Shoal.Engine;

/// <summary>A line of text to edit, with a caret, a selection, the clipboard and the system's input method.</summary>
public sealed partial class InputField() : ValueControl<string>(""), IDragHandler, IFocusHandler
{
    private const float DoubleClickSeconds = 0.35f;

    /// <summary>Left-aligned, and stretched over a masked parent, within which it is shifted to keep the caret in view.</summary>
    public Text? Label;

    /// <summary>Beside the label, anchored at their parent's left edge.</summary>
    public Image? Caret;

    /// <inheritdoc cref="Caret"/>
    public Image? Highlight;

    /// <summary>The text can be selected and copied, but not changed by the user.</summary>
    public bool ReadOnly;

    private int caret;
    private int anchor;
    private float shift;
    private string composing = "";
    private double lastPress = double.NegativeInfinity;
    private double lastMove;

    /// <summary>Called with the text when the user presses Enter, or leaves the field.</summary>
    public Action<string>? EditEnded { get; set; }

    public bool HasFocus { get; private set; }

    private Range Selection => Math.Min(caret, anchor)..Math.Max(caret, anchor);

    public void OnFocus(bool focused)
    {
        var wasEditing = HasFocus && !ReadOnly;
        (HasFocus, composing, anchor) = (focused && Interactable, "", caret);
        Runtime.Options.Display?.SetTextInputArea(HasFocus && !ReadOnly ? ScreenArea() : null);
        ShowValue();
        if (wasEditing && IsLive)
            EditEnded?.Invoke(Value);
    }

    public void OnDrag(PointerEvent from, PointerEvent to) => MoveCaret(IndexAt(to), select: true);

    protected override void OnPress(PointerEvent pointer)
    {
        var index = IndexAt(pointer);
        if (Clock.RealTime - lastPress < DoubleClickSeconds && index == caret)
            SelectAll();
        else
            MoveCaret(index, Runtime.Input.IsShiftHeld);
        lastPress = Clock.RealTime;
    }

    protected override void OnFrame() => Caret?.Enabled = HasFocus && !ReadOnly && (Clock.RealTime - lastMove) % 1d < 0.6d;

    protected override string Constrain(string value) => value ?? "";

    protected override void ShowValue()
    {
        (caret, anchor) = (Math.Min(caret, Value.Length), Math.Min(anchor, Value.Length));
        if (Label?.RectTransform is not { } line)
            return;

        var shown = Label.Value = Value.Insert(caret, composing);
        var caretAt = Label.Measure(shown.AsSpan(0, caret + composing.Length));
        var room = line.Rect.Width - (Caret?.Rect.Width ?? 0f);
        shift = HasFocus
            ? MathUtil.Clamp(MathF.Min(shift, MathF.Max(Label.Measure(shown) - room, 0f)), caretAt - room, caretAt)
            : 0f;
        line.AnchoredPosition = line.AnchoredPosition with { X = -shift };
        Caret?.RectTransform?.AnchoredPosition = new Vector2(caretAt - shift, 0f);

        // What is still being composed is marked as a selection is.
        var otherEnd = Label.Measure(shown.AsSpan(0, composing.Length > 0 ? caret : anchor));
        if (Highlight?.RectTransform is { } band)
        {
            band.AnchoredPosition = new Vector2(MathF.Min(caretAt, otherEnd) - shift, 0f);
            band.SizeDelta = band.SizeDelta with { X = MathF.Abs(caretAt - otherEnd) };
        }
    }

    private void SelectAll()
    {
        anchor = 0;
        MoveCaret(Value.Length, select: true);
    }

    private void MoveCaret(int index, bool select)
    {
        (caret, anchor, lastMove) = (index, select ? anchor : index, Clock.RealTime);
        ShowValue();
    }

    /// <summary>The places between the characters as the user sees them, each of which may take several UTF-16 units.</summary>
    private IEnumerable<int> Stops() => StringInfo.ParseCombiningCharacters(Value).Append(Value.Length);

    private int IndexAt(PointerEvent pointer)
    {
        if (Label?.RectTransform is not { } line)
            return Value.Length;

        var x = pointer.LocalIn(line).X - line.Rect.X;
        return Stops().MinBy(stop => MathF.Abs(Label.Measure(Value.AsSpan(0, stop)) - x));
    }

    private Rect ScreenArea()
    {
        var camera = Owner.GetComponentInParent<Canvas>()?.Root.Camera;
        Span<Vector3> corners = stackalloc Vector3[4];
        Owner.RectTransform?.GetWorldCorners(corners);
        foreach (ref var corner in corners)
            corner = camera?.WorldToScreenPoint(corner) ?? corner;
        return Rect.FromCorners(corners[0].XY(), corners[2].XY());
    }
}
