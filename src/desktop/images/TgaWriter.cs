/*
 * Writes an 18-byte TGA header and then the bitmap's pixels in their stored order, which the
 * descriptor byte declares to be top row first.
 */
namespace Shoal.Desktop;

/// <summary>Writes uncompressed 32-bit TGA files.</summary>
internal static class TgaWriter
{
    private const byte TrueColor = 2;
    private const byte TopDownWithEightAlphaBits = 0x28;

    public static byte[] Write(Bitmap bitmap)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        // The zeros declare no image ID, no colour map and an origin of 0, 0.
        writer.Write([0, 0, TrueColor, 0, 0, 0, 0, 0, 0, 0, 0, (byte)0]);
        writer.Write((ushort)bitmap.Width);
        writer.Write((ushort)bitmap.Height);
        writer.Write([32, TopDownWithEightAlphaBits]);
        foreach (var pixel in bitmap.Pixels)
            writer.Write([pixel.B, pixel.G, pixel.R, pixel.A]);
        return stream.ToArray();
    }
}
