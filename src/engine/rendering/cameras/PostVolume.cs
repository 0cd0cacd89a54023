namespace Shoal.Engine;

/// <summary>The effects that a post-processing camera applies. Of several volumes, the one enabled last counts.</summary>
public sealed class PostVolume : Component
{
    public Bloom? Bloom;
    public ColorCurves? ColorCurves;

    private protected override void LiveChanged(bool live) => Runtime.Rendering.Volumes.SetMember(this, live);
}

/// <summary>A glow around what is brighter than a threshold.</summary>
[Authored]
public sealed class Bloom
{
    public bool Active = true;
    public float Threshold = 0.9f;
    public float Intensity = 0.5f;
}

/// <summary>Maps each colour channel through the master curve and then through its own.</summary>
[Authored]
public sealed class ColorCurves
{
    public bool Active = true;
    public Curve Master = Curve.Identity;
    public Curve Red = Curve.Identity;
    public Curve Green = Curve.Identity;
    public Curve Blue = Curve.Identity;
}
