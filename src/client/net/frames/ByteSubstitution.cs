namespace Shoal.Client;

/// <summary>What one end of the connection does to each byte that it sends and receives. Safe on any thread.</summary>
public sealed class ByteSubstitution
{
    private readonly byte[] outgoing;
    private readonly byte[] incoming;

    internal ByteSubstitution(byte[] outgoing, byte[] incoming) => (this.outgoing, this.incoming) = (outgoing, incoming);

    public void Pack(Span<byte> bytes) => Replace(bytes, outgoing);

    public void Unpack(Span<byte> bytes) => Replace(bytes, incoming);

    /// <summary>The other end, which undoes both directions of this one.</summary>
    internal ByteSubstitution Opposite() => new(Invert(incoming), Invert(outgoing));

    private static void Replace(Span<byte> bytes, byte[] table)
    {
        // With its length a constant that no byte can reach, the table needs no bounds checks.
        ReadOnlySpan<byte> lookup = table.AsSpan(0, 256);
        for (; bytes.Length >= 4; bytes = bytes[4..])
            (bytes[0], bytes[1], bytes[2], bytes[3]) = (lookup[bytes[0]], lookup[bytes[1]], lookup[bytes[2]], lookup[bytes[3]]);
        foreach (ref var value in bytes)
            value = lookup[value];
    }

    private static byte[] Invert(byte[] table)
    {
        var inverse = new byte[table.Length];
        for (var i = 0; i < table.Length; i++)
            inverse[table[i]] = (byte)i;

        return inverse;
    }
}
