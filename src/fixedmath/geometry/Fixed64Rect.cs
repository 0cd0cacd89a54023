/*
 * Keeps a rectangle as a corner and a size, and derives edges, center and far corner from those
 * four numbers on each read. By default a rectangle of negative size contains no point; the
 * allowInverse overloads use Spans or OrderMinMax to measure such a size backwards from the
 * corner. Equality and hashing go by the stored numbers, not by the area covered.
 */
namespace Brix;

/// <summary>An axis-aligned rectangle. A negative width or height counts only where <c>allowInverse</c> says so.</summary>
public struct Fixed64Rect(Fixed64 x, Fixed64 y, Fixed64 width, Fixed64 height) : IEquatable<Fixed64Rect>
{
    /// <summary>
    /// In these initializers x, y, width and height are the constructor's parameters; in the
    /// members below the same names mean the properties.
    /// </summary>
    private Fixed64 m_XMin = x;
    private Fixed64 m_YMin = y;
    private Fixed64 m_Width = width;
    private Fixed64 m_Height = height;

    public Fixed64Rect(Fixed64Vector2 position, Fixed64Vector2 size) : this(position.x, position.y, size.x, size.y)
    {
    }

    public Fixed64Rect(Fixed64Rect source) : this(source.position, source.size)
    {
    }

    public static Fixed64Rect zero => default;

    // Writing x, y, position or center moves the rectangle; writing an edge, min or max leaves the opposite edge in place.
    public Fixed64 x { readonly get => m_XMin; set => m_XMin = value; }

    public Fixed64 y { readonly get => m_YMin; set => m_YMin = value; }

    public Fixed64 width { readonly get => m_Width; set => m_Width = value; }

    public Fixed64 height { readonly get => m_Height; set => m_Height = value; }

    /// <summary>
    /// The right side is evaluated before either field is written, so xMax is still the old edge.
    /// With x 2 and width 5, setting xMin to 4 gives width 3 and keeps xMax at 7.
    /// </summary>
    public Fixed64 xMin { readonly get => m_XMin; set => (m_XMin, m_Width) = (value, xMax - value); }

    public Fixed64 yMin { readonly get => m_YMin; set => (m_YMin, m_Height) = (value, yMax - value); }

    public Fixed64 xMax { readonly get => m_Width + m_XMin; set => m_Width = value - m_XMin; }

    public Fixed64 yMax { readonly get => m_Height + m_YMin; set => m_Height = value - m_YMin; }

    public Fixed64Vector2 position { readonly get => new(x, y); set => (x, y) = (value.x, value.y); }

    public Fixed64Vector2 size { readonly get => new(width, height); set => (width, height) = (value.x, value.y); }

    public Fixed64Vector2 min { readonly get => position; set => (xMin, yMin) = (value.x, value.y); }

    public Fixed64Vector2 max { readonly get => new(xMax, yMax); set => (xMax, yMax) = (value.x, value.y); }

    public Fixed64Vector2 center { readonly get => position + HalfSize; set => position = value - HalfSize; }

    private readonly Fixed64Vector2 HalfSize => new(m_Width / 2, m_Height / 2);

    /// <summary>
    /// Does not order its arguments: crossed bounds give a negative width or height.
    /// </summary>
    public static Fixed64Rect MinMaxRect(Fixed64 xmin, Fixed64 ymin, Fixed64 xmax, Fixed64 ymax) =>
        new(xmin, ymin, xmax - xmin, ymax - ymin);

    public void Set(Fixed64 x, Fixed64 y, Fixed64 width, Fixed64 height) => this = new(x, y, width, height);

    /// <summary>The near edges belong to the rectangle, the far ones do not.</summary>
    public readonly bool Contains(Fixed64Vector2 point) => point.x >= xMin && point.x < xMax && point.y >= yMin && point.y < yMax;

    public readonly bool Contains(Fixed64Vector3 point) => Contains(new Fixed64Vector2(point.x, point.y));

    /// <summary>
    /// The z of the point plays no part.
    /// </summary>
    public readonly bool Contains(Fixed64Vector3 point, bool allowInverse) =>
        allowInverse ? Spans(m_XMin, m_Width, point.x) && Spans(m_YMin, m_Height, point.y) : Contains(point);

    /// <summary>Rectangles that only touch do not overlap.</summary>
    public readonly bool Overlaps(Fixed64Rect other) =>
        other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>
    /// Both rectangles are put in order first, since the plain test expects each minimum to lie
    /// below its maximum.
    /// </summary>
    public readonly bool Overlaps(Fixed64Rect other, bool allowInverse) =>
        allowInverse ? OrderMinMax(this).Overlaps(OrderMinMax(other)) : Overlaps(other);

    /// <summary>
    /// Lerp does not clamp, so coordinates beyond 0 to 1 give points outside: with x 10 and width
    /// 20, 1.5 gives 40.
    /// </summary>
    public static Fixed64Vector2 NormalizedToPoint(Fixed64Rect rectangle, Fixed64Vector2 normalizedRectCoordinates) => new(
        FixedMath.Lerp(rectangle.xMin, rectangle.xMax, normalizedRectCoordinates.x),
        FixedMath.Lerp(rectangle.yMin, rectangle.yMax, normalizedRectCoordinates.y));

    /// <summary>
    /// Undoes NormalizedToPoint only within the rectangle, as InverseLerp clamps to 0 to 1: in that
    /// same example 40 gives 1. An axis of zero length gives 0.
    /// </summary>
    public static Fixed64Vector2 PointToNormalized(Fixed64Rect rectangle, Fixed64Vector2 point) => new(
        FixedMath.InverseLerp(rectangle.xMin, rectangle.xMax, point.x),
        FixedMath.InverseLerp(rectangle.yMin, rectangle.yMax, point.y));

    /// <summary>
    /// A rectangle at x 5 with width -3 differs from one at x 2 with width 3, although both span 2
    /// to 5.
    /// </summary>
    public static bool operator ==(Fixed64Rect a, Fixed64Rect b) => a.position == b.position && a.size == b.size;

    public static bool operator !=(Fixed64Rect a, Fixed64Rect b) => !(a == b);

    public readonly bool Equals(Fixed64Rect other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Fixed64Rect other && this == other;

    /// <summary>
    /// Built from the same four fields that equality compares. They are writable, so a rectangle
    /// used as a key must not change.
    /// </summary>
    public override readonly int GetHashCode() =>
        m_XMin.GetHashCode() ^ (m_Width.GetHashCode() << 2) ^ (m_YMin.GetHashCode() >> 2) ^ (m_Height.GetHashCode() >> 1);

    public override readonly string ToString() => $"(x:{m_XMin}, y:{m_YMin}, width:{m_Width}, height:{m_Height})";

    /// <summary>
    /// The starting edge belongs to the span whichever way the length runs. Start 5 with length -3
    /// takes values above 2 and up to 5, so 5 is inside and 2 is not.
    /// </summary>
    private static bool Spans(Fixed64 start, Fixed64 length, Fixed64 value) =>
        length >= Fixed64.Zero ? start <= value && value < start + length : start + length < value && value <= start;

    /// <summary>
    /// Turns x 5 with width -3 into x 2 with width 3; a rectangle already in order comes out the
    /// same.
    /// </summary>
    private static Fixed64Rect OrderMinMax(Fixed64Rect rect)
    {
        Fixed64Vector2 low = Fixed64Vector2.Min(rect.min, rect.max), high = Fixed64Vector2.Max(rect.min, rect.max);
        return new(low, high - low);
    }
}
