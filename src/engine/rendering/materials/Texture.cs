namespace Shoal.Engine;

/// <summary>A picture to draw with. Texture coordinates run from (0, 0) at its top left to (1, 1) at its bottom right.</summary>
public sealed class Texture(Bitmap bitmap) : GraphicsAsset
{
    public Bitmap Bitmap { get; private set; } = bitmap;

    public int Width { get; } = bitmap.Width;

    public int Height { get; } = bitmap.Height;

    /// <summary>Whether smaller copies are kept for drawing it reduced. Turn it off for one that changes often.</summary>
    public bool Mipmaps { get; init; } = true;

    public byte[] Encode(ImageFormat format) => CodecOf(Runtime.Current).Encode(Bitmap, format);

    internal static IImageCodec CodecOf(Runtime runtime) =>
        runtime.Options.Images ?? throw new InvalidOperationException("The runtime was given no image codec.");

    internal static Texture Load(AssetFile file) => new(CodecOf(file.Store.Runtime).Decode(file.Bytes));

    protected override void Release()
    {
        base.Release();
        Bitmap = new Bitmap(0, 0);
    }
}
