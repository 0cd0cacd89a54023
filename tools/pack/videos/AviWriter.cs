/*
 * Assembles the file from nested chunks, built from the inside out because each one states the
 * length of its body. Write cuts the sound into one share per picture, interleaves the two,
 * describes both streams in the headers and ends with an index of the interleaved chunks. The rate
 * must be at least 1, as VideoBaker checks, since the frame time is divided by it.
 */
using System.Buffers.Binary;
using System.Text;

namespace Shoal.Pack;

/// <summary>Puts JPEG pictures and a sound into an AVI file, with each picture followed by its share of the sound.</summary>
internal static class AviWriter
{
    private const int HasIndex = 0x10;
    private const int KeyFrame = 0x10;
    private const int DefaultQuality = -1;

    /// <param name="wave">A file from the <see cref="SoundBaker"/>, whose format and samples stand at fixed places.</param>
    public static byte[] Write(byte[][] frames, int width, int height, int rate, byte[] wave)
    {
        var (format, sound) = (wave[20..36], wave[44..]);
        var frequency = BinaryPrimitives.ReadInt32LittleEndian(format.AsSpan(4));
        var sampleSize = BinaryPrimitives.ReadInt16LittleEndian(format.AsSpan(12));
        var samples = sound.Length / sampleSize;

        // Shares are cut at running totals, so rounding loses nothing: 10 samples over 3 frames
        // split at 0, 3, 6 and 10. The long keeps the product from overflowing, and multiplying
        // last keeps cuts on whole samples.
        int SoundAt(int frame) => (int)((long)samples * frame / frames.Length) * sampleSize;
        byte[][] movie =
        [
            .. frames.SelectMany((jpeg, i) => new[] { Chunk("00dc", jpeg), Chunk("01wb", sound[SoundAt(i)..SoundAt(i + 1)]) }),
        ];

        // The stream lists must stay in this order, picture then sound, because the chunk names
        // 00dc and 01wb refer to them by number.
        var headers = List(
            "hdrl",
            Chunk("avih", Numbers(1_000_000 / rate, 0, 0, HasIndex, frames.Length, 0, 2, 0, width, height, 0, 0, 0, 0)),
            List(
                "strl",
                Chunk("strh", Tag("vidsMJPG"), Numbers(0, 0, 0, 1, rate, 0, frames.Length, 0, DefaultQuality, 0, 0, 0)),
                Chunk("strf", Numbers(40, width, height, 1 | (24 << 16)), Tag("MJPG"), Numbers(width * height * 3, 0, 0, 0, 0))),
            List(
                "strl",
                Chunk("strh", Tag("auds"), Numbers(0, 0, 0, 0, 1, frequency, 0, samples, 0, DefaultQuality, sampleSize, 0, 0)),
                Chunk("strf", format)));
        return Chunk("RIFF", Tag("AVI "), headers, List("movi", movie), Chunk("idx1", [.. Index(movie)]));
    }

    private static IEnumerable<byte[]> Index(byte[][] movie)
    {
        // Counted from the list's own tag.
        var offset = 4;
        foreach (var chunk in movie)
        {
            yield return [.. chunk[..4], .. Numbers(KeyFrame, offset), .. chunk[4..8]];
            // The step includes the chunk's header and padding, while the entry's size does not: a
            // 5-byte picture is listed as 5 but moves the offset by 14.
            offset += chunk.Length;
        }
    }

    private static byte[] List(string kind, params byte[][] chunks) => Chunk("LIST", [Tag(kind), .. chunks]);

    private static byte[] Chunk(string name, params byte[][] parts)
    {
        byte[] body = [.. parts.SelectMany(part => part)];
        // RIFF chunks start at even offsets, so an odd body gets one zero byte that its stated
        // length leaves out.
        return [.. Tag(name), .. Numbers(body.Length), .. body, .. new byte[body.Length % 2]];
    }

    private static byte[] Tag(string text) => Encoding.ASCII.GetBytes(text);

    private static byte[] Numbers(params int[] values)
    {
        var bytes = new byte[values.Length * sizeof(int)];
        for (var i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(i * sizeof(int)), values[i]);
        return bytes;
    }
}
