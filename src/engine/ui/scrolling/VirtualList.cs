namespace Shoal.Engine;

/// <summary>Shows any number of items in a scroll view, with only as many objects as are in sight.</summary>
[Requires(typeof(ScrollView))]
public sealed class VirtualList : Component
{
    public Template? ItemTemplate;

    /// <summary>Where each item begins along the list, and then where the last one ends.</summary>
    private readonly List<float> starts = [0f];
    private readonly Dictionary<int, RectTransform> shown = [];
    private readonly Stack<RectTransform> spare = new();

    public Func<int>? ItemCount { get; set; }

    public Func<int, Vector2>? ItemSize { get; set; }

    /// <summary>Fills an object, which may have shown another item before, with the item at an index.</summary>
    public Action<int, RectTransform>? UpdateItem { get; set; }

    private ScrollView View => field ??= GetComponent<ScrollView>()!;

    private int Axis => View.Vertical ? 1 : 0;

    /// <summary>Counts and measures the items anew, and fills those in sight.</summary>
    public void Refresh()
    {
        starts.RemoveRange(1, starts.Count - 1);
        for (int i = 0, count = ItemCount?.Invoke() ?? 0; i < count; i++)
            starts.Add(starts[i] + MathF.Max(SizeOf(i)[Axis], 1f));

        View.Content?.SizeDelta = View.Content.SizeDelta.WithElement(Axis, starts[^1]);
        View.Offset = View.Offset;
        Recycle(0, -1);
        ShowWhatIsInSight();
    }

    /// <summary>Brings an item to the start of the view, as far as the list allows.</summary>
    public void ScrollTo(int index) =>
        View.Offset = View.Offset.WithElement(Axis, starts[Math.Clamp(index, 0, starts.Count - 1)]);

    protected override void OnLateFrame() => ShowWhatIsInSight();

    private Vector2 SizeOf(int index) => ItemSize?.Invoke(index) ?? ItemTemplate?.Root.RectTransform?.Rect.Size ?? default;

    private int IndexAt(float place)
    {
        var found = starts.BinarySearch(place);
        return found >= 0 ? found : ~found - 1;
    }

    private void ShowWhatIsInSight()
    {
        if (View.Viewport is not { } viewport || ItemTemplate?.Root.RectTransform is null)
            return;

        var from = View.Offset[Axis];
        var (first, last) = (Math.Max(IndexAt(from), 0), Math.Min(IndexAt(from + viewport.Rect.Size[Axis]), starts.Count - 2));
        Recycle(first, last);
        for (var index = first; index <= last; index++)
        {
            if (shown.ContainsKey(index))
                continue;

            var item = shown[index] = spare.TryPop(out var used) ? used : ItemTemplate.Instantiate(View.Content).RectTransform!;
            item.AnchorMin = item.AnchorMax = item.Pivot = Vector2.UnitY;
            item.SizeDelta = SizeOf(index);
            item.AnchoredPosition = View.Vertical ? new Vector2(0f, -starts[index]) : new Vector2(starts[index], 0f);
            item.Owner.SetActive(true);
            UpdateItem?.Invoke(index, item);
        }
    }

    private void Recycle(int firstKept, int lastKept)
    {
        foreach (var (index, item) in shown)
        {
            if (index >= firstKept && index <= lastKept)
                continue;

            shown.Remove(index);
            item.Owner.SetActive(false);
            spare.Push(item);
        }
    }
}
