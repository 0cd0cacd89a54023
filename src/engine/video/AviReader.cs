/*
 * Takes one AVI file apart in a single pass, which the constructor runs. ReadChunks descends
 * through nested lists and hands other chunks to ReadChunk, which sorts them by name into stream
 * headers, formats and data. The running stream number ties a format to the header before it, and
 * the chosen picture and sound numbers then pick the data chunks, so headers must come before the
 * data they describe. Frames are slices of the file's bytes, while sound is copied into one buffer
 * for ReadSound.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Shoal.Engine;

/// <summary>Finds the first picture and sound streams of an AVI file. It walks the chunks, and needs no index.</summary>
internal sealed class AviReader
{
    private const int HeaderSize = 8;
    private const int MaxDepth = 4;

    private readonly AssetFile file;
    private readonly ArrayBufferWriter<byte> samples = new();
    private ReadOnlyMemory<byte> soundFormat;
    /// <summary>
    /// Number of the latest stream header, counted from 0, and -1 before the first one.
    /// </summary>
    private int stream = -1;
    private int pictureStream = -1;
    private int soundStream = -1;

    /// <exception cref="ContentException">The file is damaged, or in another format.</exception>
    public AviReader(AssetFile file)
    {
        this.file = file;
        if (file.Bytes is not [(byte)'R', (byte)'I', (byte)'F', (byte)'F', _, _, _, _, (byte)'A', (byte)'V', (byte)'I', ..])
            throw file.Error("this is not an AVI file");
        ReadChunks(file.Bytes, 0);
        if (Frames.Count == 0)
            throw file.Error("there is no picture in it");
    }

    public List<ReadOnlyMemory<byte>> Frames { get; } = [];

    public double FrameRate { get; private set; }

    public AudioClip? ReadSound() =>
        samples.WrittenCount > 0 ? SoundFiles.ReadPcm(file, soundFormat.Span, samples.WrittenSpan) : null;

    private static uint NumberAt(ReadOnlySpan<byte> bytes, int offset) =>
        BinaryPrimitives.ReadUInt32LittleEndian(bytes[offset..]);

    private void ReadChunks(ReadOnlyMemory<byte> rest, int depth)
    {
        while (rest.Length >= HeaderSize)
        {
            var name = rest.Span[..4];
            var size = NumberAt(rest.Span, 4);
            // Passing this check also means that size fits an int, which the cast and the slice
            // below rely on.
            if (size > rest.Length - HeaderSize)
                throw file.Error("the file is cut short");

            var body = rest.Slice(HeaderSize, (int)size);
            // The body of a RIFF or LIST chunk opens with a four-byte type, skipped here to reach
            // the chunks inside. Lists nested beyond MaxDepth are passed over without an error.
            if (!name.SequenceEqual("RIFF"u8) && !name.SequenceEqual("LIST"u8))
                ReadChunk(name, body);
            else if (size >= 4 && depth < MaxDepth)
                ReadChunks(body[4..], depth + 1);

            // Chunks are padded to an even size.
            rest = rest[Math.Min(HeaderSize + (int)(size + size % 2), rest.Length)..];
        }
    }

    private void ReadChunk(ReadOnlySpan<byte> name, ReadOnlyMemory<byte> body)
    {
        if (name.SequenceEqual("strh"u8))
            ReadStreamHeader(body.Span);
        else if (name.SequenceEqual("strf"u8))
            ReadStreamFormat(body);
        else if (byte.TryParse(name[..2], out var number))
            ReadStreamData(number, name[2..], body);
    }

    private void ReadStreamHeader(ReadOnlySpan<byte> header)
    {
        stream++;
        if (header.StartsWith("auds"u8) && soundStream < 0)
            soundStream = stream;
        if (!header.StartsWith("vids"u8) || pictureStream >= 0)
            return;

        pictureStream = stream;
        // Rate over scale: 30000 over 1001 gives about 29.97 frames a second. A short header gives
        // 0, and a zero scale gives infinity or NaN; the range check below refuses them all.
        FrameRate = header.Length >= 28 ? NumberAt(header, 24) / (double)NumberAt(header, 20) : 0d;
        if (FrameRate is not (> 0d and <= 1000d))
            throw file.Error("its frame rate is not usable");
    }

    private void ReadStreamFormat(ReadOnlyMemory<byte> format)
    {
        if (stream == soundStream)
            soundFormat = format;
        else if (stream == pictureStream && (format.Length < 20 || !Ascii.EqualsIgnoreCase(format.Span[16..20], "MJPG")))
            throw file.Error("its pictures are not Motion-JPEG");
    }

    private void ReadStreamData(int number, ReadOnlySpan<byte> kind, ReadOnlyMemory<byte> data)
    {
        // An empty picture stands for a dropped frame, during which the one before it stays.
        if (number == pictureStream && kind[0] == 'd')
            Frames.Add(data.IsEmpty && Frames is [.., var previous] ? previous : data);
        else if (number == soundStream && kind.SequenceEqual("wb"u8))
            samples.Write(data.Span);
    }
}
