/*
 * Tests a turned box against an upright rectangle by looking for an axis that separates them:
 * first the rectangle's own two axes, then the directions of the box's two edges. If none
 * separates them, they meet. The edges must be perpendicular and the rectangle's size not
 * negative.
 */
namespace Brix;

/// <summary>A box at any angle, given by a corner and the two perpendicular edges that leave it.</summary>
public class Oriented2DBBox(Fixed64Vector2 bottomLeft, Fixed64Vector2 right, Fixed64Vector2 up)
{
    public Fixed64Vector2 BottomLeft = bottomLeft;
    public Fixed64Vector2 Right = right;
    public Fixed64Vector2 Up = up;

    /// <summary>True when the two overlap or touch.</summary>
    public bool Intersects(Fixed64Rect r) => !RectangleSeparates(r) && !EdgeSeparates(Right, r) && !EdgeSeparates(Up, r);

    private bool RectangleSeparates(Fixed64Rect r)
    {
        var corner = BottomLeft - r.min;
        Fixed64Vector2 low = corner, high = corner;
        foreach (var other in (ReadOnlySpan<Fixed64Vector2>)[corner + Right, corner + Right + Up, corner + Up])
        {
            low = Fixed64Vector2.Min(low, other);
            high = Fixed64Vector2.Max(high, other);
        }

        return high.x < Fixed64.Zero || high.y < Fixed64.Zero || low.x > r.width || low.y > r.height;
    }

    /// <summary>
    /// The dot product's sign places a corner before the box's near side or, once the diagonal is
    /// taken off, beyond its far side. Only signs matter, so the edge needs no unit length.
    /// </summary>
    private bool EdgeSeparates(Fixed64Vector2 edge, Fixed64Rect r)
    {
        var origin = r.min - BottomLeft;
        var diagonal = Up + Right;
        bool allBefore = true, allBeyond = true;
        foreach (var offset in (ReadOnlySpan<Fixed64Vector2>)[default, new(r.width, 0), r.size, new(0, r.height)])
        {
            allBefore &= Fixed64Vector2.Dot(edge, origin + offset) < Fixed64.Zero;
            allBeyond &= Fixed64Vector2.Dot(edge, origin + offset - diagonal) > Fixed64.Zero;
        }

        return allBefore || allBeyond;
    }
}
