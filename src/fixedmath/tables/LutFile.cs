using System.IO.Compression;

namespace Brix;

/// <summary>
/// A table on disk: its second differences, which are tiny for a smooth curve, as zigzag variable-length integers in a Brotli
/// stream. Differences and sums wrap, so any table comes back exactly.
/// </summary>
internal static class LutFile
{
    public static long[] Read(Stream source, int length)
    {
        using var reader = new BinaryReader(new BufferedStream(new BrotliStream(source, CompressionMode.Decompress)));
        var table = new long[length];
        long value = 0, slope = 0;
        for (var i = 0; i < length; i++)
        {
            var zigzag = reader.Read7BitEncodedInt64();
            slope += (zigzag >>> 1) ^ -(zigzag & 1);
            value += slope;
            table[i] = value;
        }

        return table;
    }

    public static void Write(Stream destination, IEnumerable<long> table)
    {
        using var writer = new BinaryWriter(new BufferedStream(new BrotliStream(destination, CompressionLevel.SmallestSize)));
        long value = 0, slope = 0;
        foreach (var entry in table)
        {
            var bend = entry - value - slope;
            writer.Write7BitEncodedInt64((bend << 1) ^ (bend >> 63));
            slope += bend;
            value = entry;
        }
    }
}
