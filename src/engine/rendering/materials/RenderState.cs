namespace Shoal.Engine;

/// <summary>What a colour is multiplied by when it is blended. Materials store these numbers.</summary>
public enum BlendFactor
{
    Zero = 0,
    One = 1,
    DstColor = 2,
    SrcColor = 3,
    OneMinusDstColor = 4,
    SrcAlpha = 5,
    OneMinusSrcColor = 6,
    DstAlpha = 7,
    OneMinusDstAlpha = 8,
    SrcAlphaSaturate = 9,
    OneMinusSrcAlpha = 10,
}

/// <summary>How a material's fragments meet what has been drawn already.</summary>
public readonly record struct RenderState(
    BlendFactor Source, BlendFactor Destination, bool DepthTest, bool DepthWrite, bool CullBack)
{
    /// <summary>Blended by alpha, hidden by solid things in front, and visible from both sides.</summary>
    public static RenderState Transparent => new(BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, true, false, false);
}
