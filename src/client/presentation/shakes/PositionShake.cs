/*
 * Adds noise, sampled per axis at the current time, to the position remembered at start, scaled by
 * Amplitude and by the strength that TimedShake reads from its curve.
 */
using Shoal.Client;

/// <summary>Moves its object about by smooth noise.</summary>
public class PositionShake() : TimedShake(DefaultCurve)
{
    internal static readonly Curve DefaultCurve = new(new(0f, 0f), new(0.5f, 1f, 1f, 1f), new(1f, 0f, -0.6f, -0.6f));

    public Vector3 Amplitude = new(0.5f, 0.55f, 0f);
    public float Frequency = 30f;

    private Vector3 _initialPosition;
    private Vector3 _shakePosition;

    protected override void RememberRest() => _initialPosition = Transform.LocalPosition;

    protected override void Rest() => Transform.LocalPosition = _initialPosition;

    protected override void Displace(float strength)
    {
        // Centres noise of 0 to 1 on zero, so an Amplitude of 0.5 reaches 0.25 to either side at
        // strength 1.
        _shakePosition = (new Vector3(NoiseAt(0f), NoiseAt(0.25f), NoiseAt(0.5f)) - new Vector3(0.5f)) * Amplitude;
        Transform.LocalPosition = _initialPosition + _shakePosition * strength;
    }

    private float NoiseAt(float phase)
    {
        var now = (float)Clock.Time;
        return Noise.Perlin(Frequency * -(now + phase), now * Frequency);
    }
}
