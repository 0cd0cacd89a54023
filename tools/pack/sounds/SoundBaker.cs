/*
 * Has the synthesiser play a recipe, then writes a WAV header and the samples, little-endian as
 * BinaryWriter does.
 */
namespace Shoal.Pack;

/// <summary>The recipe X.sound becomes X.wav, in 16-bit mono.</summary>
internal sealed class SoundBaker : IBaker
{
    private const short Pcm = 1;
    private const short Channels = 1;
    private const short SampleBytes = 2;

    public string[] Products(string assetPath) => [Path.ChangeExtension(assetPath, ".wav")];

    public byte[][] Bake(string source, string[] products)
    {
        var samples = Synthesiser.Play(Recipe.Read<SoundRecipe>(source));
        using var bytes = new MemoryStream();
        using var wave = new BinaryWriter(bytes);
        wave.Write("RIFF"u8);
        // The size counts what follows it: 36 more header bytes, then the samples. The header is
        // 44 bytes in all, and AviWriter cuts the file at these fixed places, so no block may be
        // added or moved.
        wave.Write(36 + samples.Length * SampleBytes);
        wave.Write("WAVEfmt "u8);
        wave.Write(16);
        wave.Write(Pcm);
        wave.Write(Channels);
        wave.Write(Synthesiser.Rate);
        wave.Write(Synthesiser.Rate * SampleBytes);
        wave.Write(SampleBytes);
        wave.Write((short)(SampleBytes * 8));
        wave.Write("data"u8);
        wave.Write(samples.Length * SampleBytes);
        // Clamping keeps the cast within 16 bits: 1 becomes 32767 and -1 becomes -32767.
        foreach (var sample in samples)
            wave.Write((short)(Math.Clamp(sample, -1, 1) * short.MaxValue));
        return [bytes.ToArray()];
    }
}
