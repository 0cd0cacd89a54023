/*
 * Turns the bytes of MP3, Ogg and WAV files into clips of interleaved 16-bit samples. The two
 * compressed formats go through a decoder library and are drained block by block, while WAV chunks
 * are located by name and handed to the PCM reader, which also takes a bare format record and
 * data. Both paths end in the AudioClip constructor, which checks the channels and frequency and
 * copies the samples.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using NLayer;
using NVorbis;

namespace Shoal.Engine;

/// <summary>
/// Decodes sound files. Memory is taken for the samples that are really there, never for what a header promises.
/// </summary>
internal static class SoundFiles
{
    private const ushort WholeNumbers = 1;
    private const ushort Floats = 3;
    private const ushort Extensible = 0xFFFE;

    public static AudioClip LoadMp3(AssetFile file)
    {
        using var reader = new MpegFile(new MemoryStream(file.Bytes));
        return Drain(file, block => reader.ReadSamples(block, 0, block.Length), reader.Channels, reader.SampleRate);
    }

    public static AudioClip LoadOgg(AssetFile file)
    {
        using var reader = new VorbisReader(new MemoryStream(file.Bytes));
        return Drain(file, block => reader.ReadSamples(block, 0, block.Length), reader.Channels, reader.SampleRate);
    }

    public static AudioClip LoadWav(AssetFile file)
    {
        // The length test must come before the slice at 8, which throws on a shorter array;
        // FindChunk also relies on it to skip 12 bytes.
        if (!file.Bytes.AsSpan().StartsWith("RIFF"u8) || file.Bytes.Length < 12 || !file.Bytes.AsSpan(8).StartsWith("WAVE"u8))
            throw file.Error("this is not a WAV file");

        return ReadPcm(file, FindChunk(file, "fmt "u8), FindChunk(file, "data"u8));
    }

    /// <summary>Uncompressed samples, described by a format record as WAV and AVI files hold it.</summary>
    public static AudioClip ReadPcm(AssetFile file, ReadOnlySpan<byte> format, ReadOnlySpan<byte> data)
    {
        if (format.Length < 16)
            throw file.Error("its format is cut short");

        var coding = BinaryPrimitives.ReadUInt16LittleEndian(format);
        // An extensible record keeps its real coding further on, at byte 24, so at least 26 bytes
        // are needed to read it.
        if (coding == Extensible && format.Length >= 26)
            coding = BinaryPrimitives.ReadUInt16LittleEndian(format[24..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
        if ((coding, bits) is not ((WholeNumbers, 8 or 16 or 24 or 32) or (Floats, 32)))
            throw file.Error($"coding {coding} with {bits} bits is not supported");

        var width = bits / 8;
        AudioClip.CheckLength(data.Length / width);
        // The division drops a last value that is cut short: 7 bytes of 16-bit data give 3
        // samples.
        var samples = new short[data.Length / width];
        for (var i = 0; i < samples.Length; i++)
        {
            var value = data.Slice(i * width, width);
            // Bytes are unsigned around 128, so 0 becomes -32768 and 255 becomes 32512. Wider
            // whole numbers are little-endian, so their last two bytes are the most significant 16
            // bits.
            samples[i] = coding == Floats ? ToShort(BinaryPrimitives.ReadSingleLittleEndian(value))
                : width == 1 ? (short)((value[0] - 128) << 8)
                : BinaryPrimitives.ReadInt16LittleEndian(value[^2..]);
        }

        var channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
        return new AudioClip(samples, channels, BinaryPrimitives.ReadInt32LittleEndian(format[4..]));
    }

    private static ReadOnlySpan<byte> FindChunk(AssetFile file, ReadOnlySpan<byte> name)
    {
        for (var rest = file.Bytes.AsSpan(12); rest.Length >= 8;)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(rest[4..]);
            // Compared unsigned and before any cast, so a huge size cannot turn negative in the
            // slices below.
            if (size > rest.Length - 8)
                break;
            if (rest.StartsWith(name))
                return rest.Slice(8, (int)size);

            // Chunks are padded to an even size.
            rest = rest[Math.Min(8 + (int)(size + size % 2), rest.Length)..];
        }

        throw file.Error("the file is cut short");
    }

    private static AudioClip Drain(AssetFile file, Func<float[], int> read, int channels, int frequency)
    {
        var samples = new List<short>();
        var block = new float[4096 * channels];
        while (read(block) is > 0 and var count)
        {
            // Checked for each block, so an overlong sound stops decoding early instead of filling
            // memory first.
            AudioClip.CheckLength(samples.Count + count);
            foreach (var value in block.AsSpan(0, count))
                samples.Add(ToShort(value));
        }

        return samples.Count > 0
            ? new AudioClip(CollectionsMarshal.AsSpan(samples), channels, frequency)
            : throw file.Error("there is no sound in it");
    }

    /// <summary>
    /// Without the clamp, a decoded peak above 1 would not fit a short. The cast cuts toward zero:
    /// 0.5 gives 16383.
    /// </summary>
    private static short ToShort(float value) => (short)(MathUtil.Clamp(value, -1f, 1f) * short.MaxValue);
}
