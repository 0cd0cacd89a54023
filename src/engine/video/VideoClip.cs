namespace Shoal.Engine;

/// <summary>A Motion-JPEG AVI with PCM sound or none. Its pictures stay compressed until they are shown.</summary>
[Dispensable]
public sealed class VideoClip : Asset
{
    private readonly IReadOnlyList<ReadOnlyMemory<byte>> frames;

    private VideoClip(AviReader avi, Bitmap first) =>
        (frames, FrameRate, Sound, Width, Height) = (avi.Frames, avi.FrameRate, avi.ReadSound(), first.Width, first.Height);

    public int Width { get; }

    public int Height { get; }

    public double FrameRate { get; }

    public int FrameCount => frames.Count;

    /// <summary>In seconds.</summary>
    public double Length => FrameCount / FrameRate;

    public AudioClip? Sound { get; }

    internal static VideoClip Load(AssetFile file)
    {
        var avi = new AviReader(file);
        return new VideoClip(avi, Texture.CodecOf(file.Store.Runtime).Decode(avi.Frames[0].Span));
    }

    internal ReadOnlySpan<byte> Frame(int index) => frames[index].Span;
}
