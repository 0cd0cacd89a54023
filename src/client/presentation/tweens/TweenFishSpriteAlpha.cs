using Shoal.Client;

/// <summary>Fades the sprites on and below its object, each from the alpha that it had when the tween first wrote.</summary>
public class TweenFishSpriteAlpha : FadeTween
{
    private float current;
    private SpriteRenderer[]? mMaskableGraphicArray;
    private float[] m_OriginAlpha = [];

    public override float value
    {
        get => current;
        set
        {
            current = value;
            if (mMaskableGraphicArray is null)
            {
                mMaskableGraphicArray = Owner.GetComponentsInChildren<SpriteRenderer>();
                m_OriginAlpha = Array.ConvertAll(mMaskableGraphicArray, sprite => sprite.Color.A);
            }

            for (var i = 0; i < m_OriginAlpha.Length; i++)
                mMaskableGraphicArray[i].Color = mMaskableGraphicArray[i].Color with { A = m_OriginAlpha[i] * value };
        }
    }
}
