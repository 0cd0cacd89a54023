namespace Brix;

/// <summary>Names one component of a <see cref="Fixed64Vector3"/>.</summary>
public enum Axis
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 3,
}
