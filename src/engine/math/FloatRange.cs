namespace Shoal.Engine;

/// <summary>
/// A value that is drawn anew, between two constants, each time it is needed. Content gives one number, or two.
/// </summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public float Draw(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
