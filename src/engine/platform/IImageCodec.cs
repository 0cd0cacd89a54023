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

    byte[] Encode(Bitmap bitmap, ImageFormat format);
}
