using System.Buffers.Binary;
using System.Text;

namespace Shoal.Engine.Tests;

/// <summary>
/// Writes a small clip as the player reads one: a picture stream whose frames are each of one colour, and a sound stream of
/// the same length. The pictures are in the host's plain format, under the Motion-JPEG tag that the player asks for.
/// </summary>
internal static class AviFile
{
    public const int FrameRate = 10;
    public const int SoundRate = 8000;

    public static Color32 ColourOf(int frame) => new((byte)(frame * 12), (byte)(255 - frame * 12), 90);

    /// <param name="damaged">A frame whose picture is cut short.</param>
    public static byte[] Write(int frames, int width = 32, int height = 18, int damaged = -1, int rate = FrameRate)
    {
        var codec = new PlainImages();
        var pictures = Enumerable.Range(0, frames).Select(frame =>
        {
            var bitmap = new Bitmap(width, height);
            Array.Fill(bitmap.Pixels, ColourOf(frame));
            var file = codec.Encode(bitmap, ImageFormat.Jpg);
            return frame == damaged ? file[..(file.Length / 2)] : file;
        });
        var samples = new byte[frames * SoundRate / FrameRate * sizeof(short)];

        var streams = List("hdrl",
            Chunk("avih", new byte[56]),
            List("strl", Chunk("strh", StreamHeader("vids", "MJPG", rate)), Chunk("strf", PictureFormat(width, height))),
            List("strl", Chunk("strh", StreamHeader("auds", "\0\0\0\0", SoundRate)), Chunk("strf", SoundFormat())));
        var movie = List("movi", [.. pictures.Select(picture => Chunk("00dc", picture)), Chunk("01wb", samples)]);
        return Riff("AVI ", streams, movie);
    }

    /// <summary>The rate is written as a fraction, as the format has it.</summary>
    private static byte[] StreamHeader(string kind, string handler, int rate)
    {
        const int Scale = 3;
        var header = new byte[56];
        Encoding.ASCII.GetBytes(kind + handler).CopyTo(header, 0);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(20), Scale);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), rate * Scale);
        return header;
    }

    private static byte[] PictureFormat(int width, int height)
    {
        var format = new byte[40];
        BinaryPrimitives.WriteInt32LittleEndian(format, format.Length);
        BinaryPrimitives.WriteInt32LittleEndian(format.AsSpan(4), width);
        BinaryPrimitives.WriteInt32LittleEndian(format.AsSpan(8), height);
        BinaryPrimitives.WriteInt16LittleEndian(format.AsSpan(12), 1);
        BinaryPrimitives.WriteInt16LittleEndian(format.AsSpan(14), 24);
        "MJPG"u8.CopyTo(format.AsSpan(16));
        return format;
    }

    /// <summary>Mono, 16 bits.</summary>
    private static byte[] SoundFormat()
    {
        var format = new byte[16];
        BinaryPrimitives.WriteInt16LittleEndian(format, 1);
        BinaryPrimitives.WriteInt16LittleEndian(format.AsSpan(2), 1);
        BinaryPrimitives.WriteInt32LittleEndian(format.AsSpan(4), SoundRate);
        BinaryPrimitives.WriteInt32LittleEndian(format.AsSpan(8), SoundRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(format.AsSpan(12), sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(format.AsSpan(14), 16);
        return format;
    }

    private static byte[] Riff(string kind, params byte[][] parts) => Chunk("RIFF", Join(kind, parts));

    private static byte[] List(string kind, params byte[][] parts) => Chunk("LIST", Join(kind, parts));

    private static byte[] Join(string kind, byte[][] parts) =>
        [.. Encoding.ASCII.GetBytes(kind), .. parts.SelectMany(part => part)];

    /// <summary>A name, a length and a body, padded to an even size.</summary>
    private static byte[] Chunk(string name, byte[] body)
    {
        var chunk = new byte[8 + body.Length + body.Length % 2];
        Encoding.ASCII.GetBytes(name).CopyTo(chunk, 0);
        BinaryPrimitives.WriteInt32LittleEndian(chunk.AsSpan(4), body.Length);
        body.CopyTo(chunk, 8);
        return chunk;
    }
}
