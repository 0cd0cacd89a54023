namespace Shoal.Engine;

/// <summary>Scales a root canvas with the screen, so that a layout made for one resolution suits all.</summary>
[Requires(typeof(Canvas))]
public sealed class CanvasScaler : Component
{
    [Authored]
    public Vector2 ReferenceResolution { get; set => Change(ref field, value); } = new(1920f, 1080f);

    /// <summary>0 keeps the reference width, and 1 the reference height.</summary>
    [Authored]
    public float MatchWidthOrHeight { get; set => Change(ref field, value); }

    internal float FactorFor(Vector2 screen)
    {
        var fit = screen / Vector2.Max(ReferenceResolution, Vector2.One);
        var match = MathUtil.Clamp01(MatchWidthOrHeight);
        return MathF.Pow(fit.X, 1f - match) * MathF.Pow(fit.Y, match);
    }

    private protected override void LiveChanged(bool live) => GetComponent<Canvas>()?.Fit();

    private void Change<T>(ref T setting, T value)
    {
        setting = value;
        if (IsLive)
            GetComponent<Canvas>()?.Fit();
    }
}
