namespace Shoal.Engine;

/// <summary>The file formats that a texture can be written in.</summary>
public enum ImageFormat
{
    Png,
    Jpg,
    Tga,
    Exr,
}

/// <summary>Reads and writes image files.</summary>
public interface IImageCodec
{
    /// <exception cref="InvalidDataException">The bytes are not a whole image, or one too large for a texture.</exception>
    Bitmap Decode(ReadOnlySpan<byte> file);

    /// <summary>Decodes over the pixels of a bitmap that the caller keeps, as for the frames of a video.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole image of the bitmap's size.</exception>
    void Decode(ReadOnlySpan<byte> file, Bitmap into);

    byte[] Encode(Bitmap bitmap, ImageFormat format);
}
