/*
 * Converts points and directions between a body's space and the world's, and supplies
 * perpendicular, cross product and angle helpers. A facing must be of unit length, or Rotate also
 * scales and InvRotate no longer undoes it. Points need the body's position as well as its facing;
 * directions need the facing alone.
 */
using System.Runtime.CompilerServices;

namespace Brix.Physics;

/// <summary>Rotation in the plane. A facing is the unit vector (cos, sin) of an angle.</summary>
public static class PhysicsMath
{
    /// <summary><paramref name="v"/> turned by the facing <paramref name="b"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Fixed64Vector2 Rotate(Fixed64Vector2 v, Fixed64Vector2 b) => new(v.x * b.x - v.y * b.y, v.y * b.x + v.x * b.y);

    /// <summary><paramref name="v"/> turned back by the facing <paramref name="b"/>.</summary>
    public static Fixed64Vector2 InvRotate(Fixed64Vector2 v, Fixed64Vector2 b) =>
        new(v.x * b.x + v.y * b.y, v.y * b.x - v.x * b.y);

    /// <summary>
    /// The position comes off before the turn, the reverse of BodyToWorldPoint. For a body at (5,
    /// 0) facing (0, 1), the world point (5, 2) becomes (0, 2) and then (2, 0).
    /// </summary>
    public static Fixed64Vector2 WorldToBodyPoint(Fixed64Vector2 bodyPosition, Fixed64Vector2 bodyFacing, Fixed64Vector2 v) =>
        InvRotate(v - bodyPosition, bodyFacing);

    public static Fixed64Vector2 WorldToBodyDirection(Fixed64Vector2 bodyFacing, Fixed64Vector2 v) => InvRotate(v, bodyFacing);

    public static Fixed64Vector2 BodyToWorldPoint(Fixed64Vector2 bodyPosition, Fixed64Vector2 bodyFacing, Fixed64Vector2 v) =>
        Rotate(v, bodyFacing) + bodyPosition;

    public static Fixed64Vector2 BodyToWorldDirection(Fixed64Vector2 bodyFacing, Fixed64Vector2 v) => Rotate(v, bodyFacing);

    public static Fixed64Vector2 Left(Fixed64Vector2 v) => new(-v.y, v.x);

    public static Fixed64Vector2 Right(Fixed64Vector2 v) => new(v.y, -v.x);

    /// <summary>
    /// Equals the dot product of Left(a) and b, so it is positive when b points to the left of a.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Fixed64 Cross(Fixed64Vector2 a, Fixed64Vector2 b) => a.x * b.y - a.y * b.x;

    public static Fixed64 Square(Fixed64 a) => a * a;

    public static Fixed64 Angle(Fixed64Vector2 v) => FixedMath.Atan2(v.y, v.x);

    public static Fixed64Vector2 Polar(Fixed64 radians) => new(FixedMath.Cos(radians), FixedMath.Sin(radians));
}
