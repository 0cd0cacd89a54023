/*
 * Decodes image files through Skia into RGBA bitmaps, and encodes bitmaps as PNG or JPEG through
 * Skia or as TGA or EXR through the writers beside it. Both Decode methods share one path, which
 * checks the size in the file's header before any pixels are decoded. Unreadable files end in an
 * InvalidDataException.
 */
using SkiaSharp;

namespace Shoal.Desktop;

/// <summary>Reads and writes image files. It needs no window.</summary>
public sealed unsafe class ImageCodec : IImageCodec
{
    private const int JpegQuality = 75;

    public Bitmap Decode(ReadOnlySpan<byte> file) => DecodeOrReuse(file, null);

    /// <summary>
    /// The bitmap must have exactly the image's size. If decoding fails midway, its pixels may
    /// already be partly overwritten.
    /// </summary>
    public void Decode(ReadOnlySpan<byte> file, Bitmap into) => DecodeOrReuse(file, into);

    /// <summary>
    /// Any format not named here is written as EXR.
    /// </summary>
    public byte[] Encode(Bitmap bitmap, ImageFormat format) => format switch
    {
        ImageFormat.Png => EncodeWithSkia(bitmap, SKEncodedImageFormat.Png),
        ImageFormat.Jpg => EncodeWithSkia(bitmap, SKEncodedImageFormat.Jpeg),
        ImageFormat.Tga => TgaWriter.Write(bitmap),
        _ => ExrWriter.Write(bitmap),
    };

    private static Bitmap DecodeOrReuse(ReadOnlySpan<byte> file, Bitmap? bitmap)
    {
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("this is not an image");
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        // Checked before the bitmap is allocated, so a header claiming a huge size costs no memory
        // for pixels.
        if (width > Bitmap.MaxSide || height > Bitmap.MaxSide)
            throw new InvalidDataException($"the image is {width} x {height}, and a side may be {Bitmap.MaxSide} at most");

        bitmap ??= new Bitmap(width, height);
        if (bitmap.Width != width || bitmap.Height != height)
            throw new InvalidDataException($"the image is {width} x {height}, not {bitmap.Width} x {bitmap.Height}");

        // Pinned, because native code writes through the pointer and the collector must not move
        // the array meanwhile.
        fixed (Color32* pixels = bitmap.Pixels)
        {
            return codec.GetPixels(InfoOf(bitmap), (nint)pixels) switch
            {
                SKCodecResult.Success => bitmap,
                SKCodecResult.IncompleteInput => throw new InvalidDataException("the image is cut short"),
                _ => throw new InvalidDataException("the image is damaged"),
            };
        }
    }

    /// <summary>
    /// Describes Color32 as Skia must see it: four bytes in the order R, G, B, A, with colour not
    /// multiplied by alpha. Decoding and encoding both depend on this match.
    /// </summary>
    private static SKImageInfo InfoOf(Bitmap bitmap) =>
        new(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    private static byte[] EncodeWithSkia(Bitmap bitmap, SKEncodedImageFormat format)
    {
        fixed (Color32* pixels = bitmap.Pixels)
        {
            using var pixmap = new SKPixmap(InfoOf(bitmap), (nint)pixels);
            using var data = pixmap.Encode(format, JpegQuality)
                ?? throw new InvalidOperationException("The image has no pixels.");
            return data.ToArray();
        }
    }
}
