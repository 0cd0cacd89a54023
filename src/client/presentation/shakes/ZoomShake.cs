using Shoal.Client;

/// <summary>Scales its object by one plus the curve. At rest the scale is 1, whatever it was before.</summary>
public class ZoomShake() : TimedShake(DefaultCurve)
{
    internal static readonly Curve DefaultCurve = new(new(0f, 1f), new(0.5f, 1f, 1f, 1f), new(1f, 1f, -0.6f, -0.6f));

    public float minValue = 1f;

    private Vector3 _initialScale;

    protected override void RememberRest() => _initialScale = Vector3.One;

    protected override void Rest() => Transform.LocalScale = _initialScale;

    protected override void Displace(float strength) => Transform.LocalScale = _initialScale * (1f + strength);
}
