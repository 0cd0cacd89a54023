namespace Brix.Physics;

/// <summary>The line of a polygon's edge: the points whose dot product with the outward normal equals the width.</summary>
internal readonly struct Axis(Fixed64Vector2 normal, Fixed64 width)
{
    public Fixed64Vector2 Normal => normal;

    public Fixed64 Width => width;

    /// <summary>Positive outside the edge.</summary>
    public Fixed64 DistanceTo(Fixed64Vector2 point) => Fixed64Vector2.Dot(normal, point) - width;

    public bool Excludes(Fixed64Vector2 point) => Fixed64Vector2.Dot(normal, point) > width;
}
