namespace Shoal.Client;

/// <summary>Directions on the table as z angles: 0 degrees is up, and they grow counter-clockwise.</summary>
internal static class Heading
{
    public static Vector2 Of(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathUtil.DegreesToRadians);
        return new Vector2(-sin, cos);
    }

    public static void Face(Transform transform, Vector2 direction) =>
        transform.EulerAngles = new Vector3(0f, 0f, MathF.Atan2(direction.Y, direction.X) * MathUtil.RadiansToDegrees - 90f);
}
