/*
 * Decodes short sounds in several formats and checks them by the strength of their two tones, not
 * by exact samples, since lossy formats change those. The MP3 and OGG files are read from the
 * repository, while BytesOf builds each WAV file in memory in the sample width that its name
 * gives.
 */
namespace Shoal.Engine.Tests;

/// <summary>Every file holds 0.25 s at 44.1 kHz: 440 Hz at a half on the left, and 880 Hz at a quarter on the right.</summary>
public sealed class SoundFileTests : IDisposable
{
    private const int Rate = 44100;

    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("tone.mp3")]
    [InlineData("tone.ogg")]
    [InlineData("8.wav")]
    [InlineData("16.wav")]
    [InlineData("24.wav")]
    [InlineData("float.wav")]
    public void A_sound_decodes_to_its_tones(string name)
    {
        host.AddAsset(name, BytesOf(name));
        var clip = host.Runtime.Assets.Require<AudioClip>(name);

        Assert.Equal((2, Rate), (clip.Channels, clip.Frequency));
        // Only the MP3 may come out longer, as that format works in whole frames.
        Assert.InRange(clip.Length, 0.25f, name.EndsWith(".mp3") ? 0.32f : 0.25f);
        // Strength covers 4410 samples, which hold 44 whole waves of 440 Hz and 88 of 880 Hz, so
        // the other tone cancels out. Dividing by half that number gives the amplitude.
        Assert.Equal(0.5, Strength(clip, channel: 0, 440), 0.04);
        Assert.Equal(0.25, Strength(clip, channel: 1, 880), 0.04);
        // The left tone must not be heard on the right, which would show mixed channels.
        Assert.Equal(0, Strength(clip, channel: 1, 440), 0.04);
    }

    [Theory]
    [InlineData("tone.mp3")]
    [InlineData("tone.ogg")]
    [InlineData("16.wav")]
    public void A_damaged_sound_gives_an_error_with_its_path(string name) =>
        Damage.AssertSurvived<AudioClip>(host, name, BytesOf(name));

    /// <summary>The amplitude of one pitch over a tenth of a second in the middle.</summary>
    private static double Strength(AudioClip clip, int channel, int pitch) =>
        Enumerable.Range(Rate / 10, Rate / 10)
            .Select(i => Complex.FromPolarCoordinates(clip.Samples.Span[2 * i + channel] / 32768.0, Math.Tau * pitch * i / Rate))
            .Aggregate(Complex.Add).Magnitude / (Rate / 20);

    private static byte[] BytesOf(string name)
    {
        if (!name.EndsWith(".wav"))
            return File.ReadAllBytes(Path.Combine(Repository.Root, "tests", "engine", "audio", name));

        // "24" gives 3 bytes a sample; "float" is no number and gives 4.
        var width = int.TryParse(name[..^4], out var bits) ? bits / 8 : 4;
        byte[] data = [.. Enumerable.Range(0, Rate / 4).SelectMany(i => Encode(0.5, 440, i).Concat(Encode(0.25, 880, i)))];
        // The format code is 3 for float and 1 for whole numbers. Then come 2 channels, the rate,
        // bytes a second, bytes a frame and bits a sample.
        byte[] format =
        [
            (byte)(width == 4 ? 3 : 1), 0, 2, 0, .. Int(Rate), .. Int(Rate * 2 * width),
            (byte)(2 * width), 0, (byte)(8 * width), 0,
        ];
        // The "note" chunk has one byte of content and one of padding, because RIFF chunks start
        // at even offsets. A reader that skips only the stated length would miss "data".
        byte[] chunks =
            [.. "WAVEfmt "u8, .. Int(16), .. format, .. "note"u8, .. Int(1), 0, 0, .. "data"u8, .. Int(data.Length), .. data];
        return [.. "RIFF"u8, .. Int(chunks.Length), .. chunks];

        static byte[] Int(int value) => BitConverter.GetBytes(value);

        byte[] Encode(double strength, int pitch, int index)
        {
            var value = strength * Math.Sin(Math.Tau * pitch * index / Rate);
            // 8-bit samples are unsigned around 128. The other whole widths keep the highest bytes
            // of a 32-bit value, which come last in little-endian order.
            return width == 4 ? BitConverter.GetBytes((float)value)
                : width == 1 ? [(byte)(128 + value * 127)]
                : Int((int)(value * int.MaxValue))[^width..];
        }
    }
}
