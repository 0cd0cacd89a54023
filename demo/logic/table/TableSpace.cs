namespace Fishing;

/// <summary>
/// Everyone sees their own cannon at the bottom, on a screen of their own shape. So points travel as design pixels of the table
/// seen from its near side.
/// </summary>
internal static class TableSpace
{
    private static readonly Vector2 Centre = new(568f, 320f);

    private static float Sign => XRouteUtils.MirrorFlip ? -1f : 1f;

    public static void SitAt(int seat) => XRouteUtils.SetMirrorFlip(seat > TableRules.Seats / 2);

    /// <summary>Where on this screen a seat is shown, from 1 at the bottom left, anticlockwise.</summary>
    public static int ViewOf(int seat) => XRouteUtils.MirrorFlip ? (seat + 1) % TableRules.Seats + 1 : seat;

    public static Vector2 ToWorld(int x, int y) => XRouteUtils.ConvertToWorldPosition(x, y) * Sign;

    public static (int X, int Y) ToWire(Vector2 world)
    {
        var pixels = Centre + world * Sign * 100f / new Vector2(XRouteUtils.ScaleX, XRouteUtils.ScaleY);
        return ((int)MathF.Round(pixels.X), (int)MathF.Round(pixels.Y));
    }
}
