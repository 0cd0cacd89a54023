using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Shoal.Desktop;

/// <summary>Makes a texture's smaller levels. A software driver is slow at it, and holds up the first frames.</summary>
internal static class Mipmaps
{
    private const uint EvenChannels = 0x00FF00FF;
    private const uint Rounding = 0x00020002;

    /// <summary>Averages blocks of two by two into a picture of half the size. The result may overwrite the source.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static (int Width, int Height) Halve(ReadOnlySpan<Color32> source, int width, int height, Span<Color32> result)
    {
        var from = MemoryMarshal.Cast<Color32, uint>(source);
        var to = MemoryMarshal.Cast<Color32, uint>(result);
        var (columns, rows) = (Math.Max(width / 2, 1), Math.Max(height / 2, 1));
        var (right, down) = (width > 1 ? 1 : 0, height > 1 ? width : 0);
        for (var y = 0; y < rows; y++)
        {
            for (int x = 0, at = 2 * y * width; x < columns; x++, at += 2)
            {
                var (a, b, c, d) = (from[at], from[at + right], from[at + down], from[at + down + right]);
                to[y * columns + x] = Mean(a, b, c, d) | (Mean(a >> 8, b >> 8, c >> 8, d >> 8) << 8);
            }
        }

        return (columns, rows);
    }

    /// <summary>Of the first and third channels at once.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Mean(uint a, uint b, uint c, uint d) =>
        (((a & EvenChannels) + (b & EvenChannels) + (c & EvenChannels) + (d & EvenChannels) + Rounding) >> 2) & EvenChannels;
}
