namespace Shoal.Engine;

/// <summary>The sun: it shines along the object's forward axis. Of several, the one enabled last counts.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color = Color.White;
    public Color Ambient = Lighting.Default.Ambient;

    internal Lighting Lighting => new(Transform.Forward, Color, Ambient);

    private protected override void LiveChanged(bool live) => Runtime.Rendering.Lights.SetMember(this, live);
}

/// <summary>The light of a frame. <paramref name="Direction"/> is the way that it travels.</summary>
public readonly record struct Lighting(Vector3 Direction, Color Color, Color Ambient)
{
    /// <summary>For a scene without a light: from the viewer's upper left.</summary>
    public static Lighting Default { get; } = new(
        new Vector3(0.3f, -0.4f, 1f).Normalized(), new(0.7f, 0.7f, 0.7f), new(0.45f, 0.45f, 0.5f));
}
