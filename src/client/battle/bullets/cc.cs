/*
 * Builds vectors, rectangles and colours from plain numbers and offers basic point and rectangle
 * tests, all without state that changes.
 */
#pragma warning disable CS8981 // The game logic knows this class by its lower-case name.

/// <summary>Short-hand for small values.</summary>
public static class cc
{
    public static readonly Vector2 Vector2Zero = Vector2.Zero;
    public static readonly Vector3 Vector3Zero = Vector3.Zero;
    public static readonly Color ColorZero = Color.Clear;
    public static readonly Rect RectZero;

    /// <summary>All zero, which is not the identity.</summary>
    public static readonly Quaternion QuatZero = Quaternion.Zero;

    public static Vector2 p(float x, float y) => new(x, y);

    public static Vector3 p3(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Takes raw components, not angles: q(0, 0, 0, 1) is the identity.
    /// </summary>
    public static Quaternion q(float x, float y, float z, float w) => new(x, y, z, w);

    /// <summary>
    /// The last two are a size, not a corner: rect(-1, -1, 2, 2) ends at (1, 1).
    /// </summary>
    public static Rect rect(float x, float y, float width, float height) => new(x, y, width, height);

    /// <summary>
    /// Channels run from 0 to 255 and are divided as floats, so an alpha of 51 becomes 0.2.
    /// </summary>
    public static Color c4b(int r, int g, int b, int a) => Color.FromVector(new Vector4(r, g, b, a) / 255f);

    public static Color c3b(int r, int g, int b) => c4b(r, g, b, 255);

    public static Vector2 pAdd(Vector2 a, Vector2 b) => a + b;

    public static Vector2 pSub(Vector2 a, Vector2 b) => a - b;

    /// <summary>
    /// The squares are summed as floats before the root widens them, so the double holds only float
    /// precision.
    /// </summary>
    public static double pGetLength(Vector2 p) => Math.Sqrt(p.X * p.X + p.Y * p.Y);

    public static double pGetDistance(Vector2 a, Vector2 b) => pGetLength(a - b);

    public static bool rectContainsPoint(Rect rect, Vector2 point) => rect.Contains(point);

    public static bool rectIntersectsRect(Rect r1, Rect r2) => r1.Overlaps(r2);
}
