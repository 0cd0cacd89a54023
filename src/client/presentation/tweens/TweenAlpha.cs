using Shoal.Client;

/// <summary>Fades the interface graphic on its object.</summary>
public class TweenAlpha : FadeTween
{
    /// <summary>Also fades the graphics that were active below it when it first wrote.</summary>
    public bool cascade;

    private Graphic? mMaskableGraphic;
    private Graphic[]? mMaskableGraphicArray;

    public override float value
    {
        get => OwnGraphic?.Color.A ?? 1f;
        set
        {
            if (!cascade)
            {
                OwnGraphic?.Color = OwnGraphic.Color with { A = value };
                return;
            }

            foreach (var graphic in mMaskableGraphicArray ??= Owner.GetComponentsInChildren<Graphic>())
                graphic.Color = graphic.Color with { A = value };
        }
    }

    private Graphic? OwnGraphic => mMaskableGraphic.Exists() ? mMaskableGraphic : mMaskableGraphic = GetComponent<Graphic>();

    public static TweenAlpha? Begin(SceneObject go, float duration, float alpha, float delay = 0f) =>
        Launch<TweenAlpha>(go, duration, delay, alpha);
}
