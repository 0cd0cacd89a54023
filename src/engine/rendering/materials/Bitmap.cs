namespace Shoal.Engine;

/// <summary>Pixels with straight alpha, in rows from the top.</summary>
public sealed class Bitmap(int width, int height)
{
    /// <summary>The longest side that a texture may have.</summary>
    public const int MaxSide = 8192;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public Color32[] Pixels { get; } = new Color32[checked(width * height)];

    public ref Color32 this[int x, int rowFromTop] => ref Pixels[rowFromTop * Width + x];
}
