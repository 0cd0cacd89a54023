/*
 * Builds an EXR file in memory from a bitmap: the header, a table of row offsets, then the rows
 * from y = 0 down. The offsets are computed before any row is written, which works because
 * uncompressed rows all have the same length. Each sample is turned from sRGB to linear light,
 * multiplied by alpha and stored as a half.
 */
using System.Text;

namespace Shoal.Desktop;

/// <summary>
/// Writes uncompressed scan-line EXR files of half floats: linear light, multiplied by alpha, as the format wants.
/// </summary>
internal static class ExrWriter
{
    private const int Magic = 20000630;
    private const int FileVersion = 2;
    private const int HalfType = 1;

    // The format wants its channels in alphabetical order.
    private const string Channels = "ABGR";

    public static byte[] Write(Bitmap bitmap)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        WriteHeader(writer, bitmap);

        var rowBytes = bitmap.Width * Channels.Length * sizeof(ushort);
        var firstRow = stream.Position + (long)bitmap.Height * sizeof(long);
        // A row's block is its y, its byte count and its samples. At width 2 that is 4 + 4 + 16
        // bytes, so offsets step by 24.
        for (var y = 0; y < bitmap.Height; y++)
            writer.Write(firstRow + (long)y * (2 * sizeof(int) + rowBytes));

        for (var y = 0; y < bitmap.Height; y++)
        {
            writer.Write(y);
            writer.Write(rowBytes);
            // Samples are grouped by channel within a row: all of its A values, then all B, G and
            // R.
            foreach (var channel in Channels)
            {
                for (var x = 0; x < bitmap.Width; x++)
                    writer.Write((Half)Sample(bitmap[x, y], channel));
            }
        }

        return stream.ToArray();
    }

    /// <summary>
    /// Alpha takes the last case and is written as itself. Full red at alpha 0.5 is written as 0.5.
    /// </summary>
    private static float Sample(Color color, char channel) =>
        color.A * channel switch { 'R' => ToLinear(color.R), 'G' => ToLinear(color.G), 'B' => ToLinear(color.B), _ => 1f };

    private static float ToLinear(float value) => value <= 0.04045f ? value / 12.92f : MathF.Pow((value + 0.055f) / 1.055f, 2.4f);

    private static void WriteHeader(BinaryWriter writer, Bitmap bitmap)
    {
        // The corners are inclusive, so a width of 4 gives 0 to 3.
        var window = Ints(0, 0, bitmap.Width - 1, bitmap.Height - 1);
        var one = BitConverter.SingleToInt32Bits(1f);
        writer.Write(Ints(Magic, FileVersion));
        // Each channel takes 18 bytes: its name with a closing zero, the sample type, a zero, and
        // a sampling step of 1 each way. One more zero ends the list, 73 bytes in all.
        Attribute("channels", "chlist", [.. Channels.SelectMany(name => Text($"{name}").Concat(Ints(HalfType, 0, 1, 1))), 0]);
        Attribute("compression", "compression", [0]);
        Attribute("dataWindow", "box2i", window);
        Attribute("displayWindow", "box2i", window);
        Attribute("lineOrder", "lineOrder", [0]);
        Attribute("pixelAspectRatio", "float", Ints(one));
        Attribute("screenWindowCenter", "v2f", Ints(0, 0));
        Attribute("screenWindowWidth", "float", Ints(one));
        // An empty name ends the header.
        writer.Write((byte)0);

        void Attribute(string name, string type, byte[] value) =>
            writer.Write([.. Text(name), .. Text(type), .. Ints(value.Length), .. value]);
    }

    private static byte[] Text(string text) => Encoding.ASCII.GetBytes(text + '\0');

    private static byte[] Ints(params int[] values) => [.. values.SelectMany(BitConverter.GetBytes)];
}
