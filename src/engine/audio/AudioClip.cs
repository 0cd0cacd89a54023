namespace Shoal.Engine;

/// <summary>A sound, decoded whole.</summary>
public sealed class AudioClip : Asset
{
    /// <summary>The most values that a sound may have over all its channels: some twelve minutes of stereo.</summary>
    public const int MaxValues = 1 << 26;

    /// <param name="samples">Signed 16-bit values with the channels interleaved. They are copied.</param>
    /// <param name="channels">From 1 to 8.</param>
    /// <param name="frequency">Samples a second.</param>
    /// <exception cref="InvalidDataException">No sound can have that format or that length.</exception>
    public AudioClip(ReadOnlySpan<short> samples, int channels, int frequency)
    {
        if (channels is < 1 or > 8 || frequency is < 1000 or > 384_000)
            throw new InvalidDataException($"a sound cannot have {channels} channels at {frequency} Hz");
        CheckLength(samples.Length);

        (Channels, Frequency, SampleCount) = (channels, frequency, samples.Length / channels);
        var pinned = GC.AllocateUninitializedArray<short>(SampleCount * channels, pinned: true);
        samples[..pinned.Length].CopyTo(pinned);
        Samples = pinned;
    }

    public int Channels { get; }

    /// <summary>Samples a second.</summary>
    public int Frequency { get; }

    /// <summary>The samples of one channel.</summary>
    public int SampleCount { get; }

    /// <summary>In seconds.</summary>
    public float Length => (float)SampleCount / Frequency;

    /// <summary>
    /// Interleaved. They never move in memory, so a device can read them in place for as long as it holds the clip.
    /// </summary>
    public ReadOnlyMemory<short> Samples { get; }

    internal static void CheckLength(int values)
    {
        if (values > MaxValues)
            throw new InvalidDataException("the sound is too long");
    }
}
