namespace Shoal.Engine;

/// <summary>The transform of an interface object: a rectangle that is anchored in its parent's and follows it.</summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 sizeDelta = new(100f);
    private Vector2 anchoredPosition;

    internal RectTransform(SceneObject owner) : base(owner)
    {
    }

    /// <summary>The rectangle in the object's own space, whose origin is the pivot.</summary>
    public Rect Rect { get; private set; } = new(-50f, -50f, 100f, 100f);

    /// <summary>Where the bottom left corner is anchored, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => Change(ref anchorMin, value); }

    public Vector2 AnchorMax { get => anchorMax; set => Change(ref anchorMax, value); }

    public Vector2 Pivot { get => pivot; set => Change(ref pivot, value); }

    /// <summary>How much larger the rectangle is than the one between its anchors: with both in one place, its size.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Change(ref sizeDelta, value); }

    /// <summary>The pivot's offset from its place between the anchors.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Change(ref anchoredPosition, value); }

    /// <summary>The bottom left corner's offset from its anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The top right corner's offset from its anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set => SetOffsets(OffsetMin, value);
    }

    private Rect ParentRect => (Parent as RectTransform)?.Rect ?? default;

    private Vector2 AnchorPoint => ParentRect.Min + ParentRect.Size * (anchorMin + (anchorMax - anchorMin) * pivot);

    /// <summary>Bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        corners[0] = TransformPoint(new Vector3(Rect.X, Rect.Y, 0f));
        corners[1] = TransformPoint(new Vector3(Rect.X, Rect.YMax, 0f));
        corners[2] = TransformPoint(new Vector3(Rect.XMax, Rect.YMax, 0f));
        corners[3] = TransformPoint(new Vector3(Rect.XMax, Rect.Y, 0f));
    }

    /// <summary>Where a screen point lies in this rectangle's plane. Without a camera, world units are screen pixels.</summary>
    public bool TryScreenToLocal(Vector2 screenPoint, Camera? camera, out Vector2 local)
    {
        var ray = camera?.ScreenPointToRay(screenPoint) ?? new Ray(new Vector3(screenPoint, 0f), Vector3.UnitZ);
        var normal = Forward;
        var approach = Vector3.Dot(ray.Direction, normal);
        var meets = MathF.Abs(approach) > 1e-6f;
        local = meets ? InverseTransformPoint(ray.PointAt(Vector3.Dot(Position - ray.Origin, normal) / approach)).XY() : default;
        return meets;
    }

    internal override void CopyFrom(Transform source)
    {
        base.CopyFrom(source);
        var other = (RectTransform)source;
        (anchorMin, anchorMax, pivot) = (other.anchorMin, other.anchorMax, other.pivot);
        (sizeDelta, anchoredPosition) = (other.sizeDelta, other.anchoredPosition);
        Arrange();
    }

    private protected override void Moved() => anchoredPosition = LocalPosition.XY() - AnchorPoint;

    private protected override void ParentChanged() => Arrange();

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        sizeDelta = max - min;
        anchoredPosition = min + sizeDelta * pivot;
        Arrange();
    }

    private void Change(ref Vector2 setting, Vector2 value)
    {
        if (setting == value)
            return;

        setting = value;
        Arrange();
    }

    private void Arrange()
    {
        PlaceLocally(new Vector3(AnchorPoint + anchoredPosition, LocalPosition.Z));
        var size = ParentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        var rect = new Rect(-pivot * size, size);
        if (rect == Rect)
            return;

        Rect = rect;
        for (var i = 0; i < ChildCount; i++)
            (GetChild(i) as RectTransform)?.Arrange();
    }
}
