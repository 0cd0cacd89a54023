namespace Shoal.Engine;

/// <summary>
/// One of several texts, chosen from a list that opens on a click. The value is its position. Escape closes the open list,
/// and goes no further.
/// </summary>
public sealed class Dropdown() : ValueControl<int>(0), IFocusHandler
{
    private const int MostRows = 8;

    public Text? Caption;

    /// <summary>
    /// Has a button "Outside" that covers the screen, and a virtual list "List" whose items are buttons with a text.
    /// </summary>
    public Template? Popup;

    private SceneObject? open;

    [Authored]
    public string[] Options { get; private set; } = [];

    /// <summary>The chosen text; null while there are no options.</summary>
    public string? Selected => Options.ElementAtOrDefault(Value);

    /// <summary>Replaces the options, and chooses the first without calling <see cref="ValueControl{T}.Changed"/>.</summary>
    public void SetOptions(IEnumerable<string> options)
    {
        Close();
        Options = [.. options];
        SetQuietly(0);
    }

    protected override int Constrain(int value) => Math.Clamp(value, 0, Math.Max(Options.Length - 1, 0));

    protected override void ShowValue() => Caption?.Value = Selected ?? "";

    protected override void OnDisable() => Close();

    public void OnFocus(bool focused)
    {
        if (!focused)
            Close();
    }

    public void OnKeyboard(InputEvent input)
    {
        if (open is null || input is not { Kind: InputEventKind.KeyDown, Key: Key.Escape })
            return;

        Close();
        Runtime.Input.Use(Key.Escape);
    }

    protected override void OnClick()
    {
        if (Popup is null || Options.Length == 0 || Transform is not RectTransform own)
            return;

        open = Popup.Instantiate(own);
        open.Transform.Find("Outside")?.Owner.GetComponent<Button>()?.Clicked = Close;
        if (open.Transform.Find("List") is not RectTransform box || box.Owner.GetComponent<VirtualList>() is not { } list)
            return;

        // Below the control, or above it when there is no room.
        var row = own.Rect.Size;
        var height = Math.Min(Options.Length, MostRows) * row.Y;
        var screen = Owner.GetComponentInParent<Canvas>()?.Root.Transform as RectTransform;
        var lowest = screen?.InverseTransformPoint(own.TransformPoint(new Vector3(0f, own.Rect.Y - height, 0f))).Y;
        var side = lowest < screen?.Rect.Y ? 1f : 0f;
        (box.AnchorMin, box.AnchorMax, box.Pivot) = (new(0f, side), new(1f, side), new(0.5f, 1f - side));
        (box.SizeDelta, box.AnchoredPosition) = (new Vector2(0f, height), default);

        (list.ItemCount, list.ItemSize, list.UpdateItem) = (() => Options.Length, _ => row, FillRow);
        list.Refresh();
        list.ScrollTo(Value - MostRows / 2);
    }

    private void FillRow(int index, RectTransform row)
    {
        if (row.Owner.GetComponentInChildren<Text>() is { } label)
            (label.Value, label.Bold) = (Options[index], index == Value);
        row.Owner.GetComponent<Button>()?.Clicked = () =>
        {
            Close();
            Value = index;
        };
    }

    private void Close()
    {
        open?.SetActive(false);
        open?.Destroy();
        open = null;
    }
}
