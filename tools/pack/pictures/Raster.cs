/*
 * Gives the bakers one way to draw and one way to encode. Draw hands a cleared canvas to a
 * callback and returns a snapshot that the caller must dispose of. ToPng converts such an image to
 * straight alpha, lets Bleed fill in colour near its edges, and only then encodes it.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Shoal.Pack;

/// <summary>Draws into pixels, and saves them the way the engine wants them.</summary>
internal static class Raster
{
    private const int BleedPixels = 3;
    /// <summary>
    /// Bytes in the order R, G, B, A, read as a little-endian number, put alpha at the top.
    /// </summary>
    private const uint AlphaMask = 0xFF000000;

    public static SKImage Draw(int width, int height, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidDataException($"A picture cannot be {width} by {height} pixels.");
        surface.Canvas.Clear();
        draw(surface.Canvas);
        return surface.Snapshot();
    }

    /// <summary>Straight alpha, with colour bled into the clear rim so that filtering leaves no dark fringe.</summary>
    public static byte[] ToPng(SKImage image)
    {
        using var bitmap = new SKBitmap(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixels = bitmap.PeekPixels();
        image.ReadPixels(pixels);
        Bleed(MemoryMarshal.Cast<byte, uint>(pixels.GetPixelSpan()), image.Width, image.Height);
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 3))!;
        return png.ToArray();
    }

    private static void Bleed(Span<uint> pixels, int width, int height)
    {
        // The pass in which each pixel got its colour, counted from 1; 0 while it has none.
        var coloured = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
            coloured[i] = (byte)((pixels[i] & AlphaMask) == 0 ? 0 : 1);

        // Each pass spreads colour by one pixel. Beside one opaque pixel in a row, the next three
        // clear ones are filled and the fourth stays as it was.
        for (var pass = 1; pass <= BleedPixels; pass++)
        {
            for (int y = 0, i = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++, i++)
                {
                    if (coloured[i] != 0)
                        continue;

                    // Matching the exact pass stops a pixel filled in this pass from feeding its
                    // neighbour, which would smear colour along the scan direction.
                    var from = x > 0 && coloured[i - 1] == pass ? i - 1
                        : x < width - 1 && coloured[i + 1] == pass ? i + 1
                        : y > 0 && coloured[i - width] == pass ? i - width
                        : y < height - 1 && coloured[i + width] == pass ? i + width
                        : -1;
                    if (from >= 0)
                    {
                        // Only the colour is copied; alpha remains 0, so the picture's outline
                        // does not change.
                        pixels[i] = pixels[from] & ~AlphaMask;
                        coloured[i] = (byte)(pass + 1);
                    }
                }
            }
        }
    }
}
