/*
 * Checks ImageCodec by round trips, by the bytes at fixed places in TGA and EXR files, and by the
 * messages that damaged files give.
 */
namespace Shoal.Desktop.Tests;

public sealed class ImageCodecTests
{
    private readonly ImageCodec codec = new();
    private readonly Bitmap picture = new(2, 2) { [0, 0] = new(255, 128, 0), [1, 1] = new(10, 20, 30, 40) };

    [Fact]
    public void Png_keeps_every_pixel_and_jpg_the_size()
    {
        Assert.Equal(picture.Pixels, codec.Decode(codec.Encode(picture, ImageFormat.Png)).Pixels);
        var jpg = codec.Encode(picture, ImageFormat.Jpg);
        Assert.Equal((0xFF, 0xD8, 2), (jpg[0], jpg[1], codec.Decode(jpg).Width));
    }

    [Fact]
    public void Tga_and_exr_hold_the_first_pixel_where_their_formats_say()
    {
        // From byte 12 the header holds width 2, height 2, 32 bits and descriptor 0x28; the first
        // pixel follows as blue, green, red, alpha.
        Assert.Equal([2, 0, 2, 0, 32, 0x28, 0, 128, 255, 255], codec.Encode(picture, ImageFormat.Tga)[12..22]);

        // The row offsets stand just before the two rows, which have eight bytes of heading and four channels of halves.
        var exr = codec.Encode(picture, ImageFormat.Exr);
        // A row takes 8 + 4 * 2 * 2 = 24 bytes, so the two eight-byte offsets begin 64 bytes
        // before the end.
        var row = (int)BitConverter.ToInt64(exr, exr.Length - 2 * 24 - 16) + 8;
        Assert.Equal([0x76, 0x2F, 0x31, 0x01], exr[..4]);
        // The channels go A, B, G, R, and green's 128 is 0.22 in linear light.
        Assert.Equal(
            [1f, 0f, 0.22f, 1f],
            Enumerable.Range(0, 4).Select(channel => MathF.Round((float)BitConverter.ToHalf(exr, row + channel * 4), 2)));
    }

    [Fact]
    public void A_damaged_image_is_named_in_plain_words()
    {
        var big = new Bitmap(64, 64);
        // Noise hardly compresses, so half the file ends amid the pixels; dropping eight bytes
        // removes the PNG signature.
        new Random(1).NextBytes(System.Runtime.InteropServices.MemoryMarshal.AsBytes(big.Pixels.AsSpan()));
        var png = codec.Encode(big, ImageFormat.Png);

        string Fault(byte[] file) => Assert.Throws<InvalidDataException>(() => codec.Decode(file)).Message;
        Assert.Equal(
            ["the image is cut short", "this is not an image"],
            new[] { Fault(png[..(png.Length / 2)]), Fault(png[8..]) });
    }
}
