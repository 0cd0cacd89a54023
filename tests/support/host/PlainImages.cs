/*
 * Writes and reads pictures as a 12-byte header followed by one zlib stream of the raw pixel
 * memory. Both decoding paths pass through the same header check, and the one that returns a new
 * bitmap only allocates it and lets the other fill it. Bad input of the kinds checked here ends in
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Shoal.Testing;

/// <summary>
/// Stands in for the image back end with a format of the tests' own: a tag, the width and the height, and then the pixels,
/// compressed. Whatever format is asked for, this is what it writes.
/// </summary>
public sealed class PlainImages : IImageCodec
{
    private const int HeaderSize = 12;

    private static ReadOnlySpan<byte> Tag => "PIX1"u8;

    public Bitmap Decode(ReadOnlySpan<byte> file)
    {
        var (width, height) = ReadHeader(file);
        var bitmap = new Bitmap(width, height);
        Decode(file, bitmap);
        return bitmap;
    }

    public void Decode(ReadOnlySpan<byte> file, Bitmap into)
    {
        if (ReadHeader(file) != (into.Width, into.Height))
            throw new InvalidDataException("The picture is not of the bitmap's size.");

        // A view over the bitmap's own memory, so inflating fills it directly; a failure midway
        // leaves it partly overwritten.
        var pixels = MemoryMarshal.AsBytes(into.Pixels.AsSpan());
        try
        {
            using var inflating = new ZLibStream(new MemoryStream(file[HeaderSize..].ToArray()), CompressionMode.Decompress);
            inflating.ReadExactly(pixels);
            // One byte beyond the expected pixels is enough to prove a surplus.
            if (inflating.ReadByte() >= 0)
                throw new InvalidDataException("The picture has more pixels than its size.");
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("The picture is cut short.");
        }
    }

    public byte[] Encode(Bitmap bitmap, ImageFormat format)
    {
        var file = new MemoryStream();
        Span<byte> header = stackalloc byte[HeaderSize];
        Tag.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], bitmap.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], bitmap.Height);
        file.Write(header);
        // Disposing the compressor writes its last block, so this must end before ToArray or the
        // file would be cut short.
        using (var deflating = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true))
            deflating.Write(MemoryMarshal.AsBytes(bitmap.Pixels.AsSpan()));
        return file.ToArray();
    }

    private static (int Width, int Height) ReadHeader(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize || !file.StartsWith(Tag))
            throw new InvalidDataException("This is not a plain picture.");

        var width = BinaryPrimitives.ReadInt32LittleEndian(file[4..]);
        var height = BinaryPrimitives.ReadInt32LittleEndian(file[8..]);
        // Checked before any bitmap is allocated, so a damaged header claiming 2147483647 pixels
        // across is refused cheaply.
        if (width is < 1 or > Bitmap.MaxSide || height is < 1 or > Bitmap.MaxSide)
            throw new InvalidDataException($"A picture of {width} by {height} pixels does not fit a texture.");
        return (width, height);
    }
}
