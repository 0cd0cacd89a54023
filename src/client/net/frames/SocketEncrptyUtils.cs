using Shoal.Client;

/// <summary>The client's byte substitution, in place. In the ranged forms, <c>count</c> is the index at which to stop.</summary>
public static class SocketEncrptyUtils
{
    /// <summary>Must be the server's pair. A connection keeps the pair that was set when it began to connect.</summary>
    public static SubstitutionTables Tables { get; set; } = SubstitutionTables.Default;

    public static void PackBytes(byte[]? buffer) => Tables.Client.Pack(buffer);

    public static void PackBytes(byte[]? buffer, int offset, int count) => Tables.Client.Pack(Slice(buffer, offset, count));

    public static void UnPackBytes(byte[]? buffer) => Tables.Client.Unpack(buffer);

    public static void UnPackBytes(byte[]? buffer, int offset, int count) => Tables.Client.Unpack(Slice(buffer, offset, count));

    private static Span<byte> Slice(byte[]? buffer, int start, int end) =>
        buffer is null || start >= end ? default : buffer.AsSpan(start..end);
}
