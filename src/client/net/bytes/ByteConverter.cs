/// <summary>
/// Integers as little-endian bytes. The forms without an array return a shared one, which the next call of the same width
/// overwrites: they are for one thread only.
/// </summary>
public static class ByteConverter
{
    private static readonly byte[] bytes1 = new byte[1];
    private static readonly byte[] bytes2 = new byte[2];
    private static readonly byte[] bytes4 = new byte[4];
    private static readonly byte[] bytes8 = new byte[8];

    /// <summary>
    /// The static type of the argument picks the width: a plain literal 5 is an int and gives four
    /// bytes, so a frame field of two bytes needs a cast to short or ushort.
    /// </summary>
    public static byte[] GetBytes(long value) => Fill(bytes8, value);
    public static byte[] GetBytes(ulong value) => Fill(bytes8, value);
    public static byte[] GetBytes(int value) => Fill(bytes4, value);
    public static byte[] GetBytes(uint value) => Fill(bytes4, value);
    public static byte[] GetBytes(short value) => Fill(bytes2, value);
    public static byte[] GetBytes(ushort value) => Fill(bytes2, value);
    public static byte[] GetBytes(byte value) => Fill(bytes1, value);

    /// <summary>
    /// These write from index 0 into the caller's array and return that same array. Bytes beyond
    /// the value's width keep their old content, and an array shorter than the value makes the
    /// write throw.
    /// </summary>
    public static byte[] GetBytes(byte[] bytes, long value) => Fill(bytes, value);
    public static byte[] GetBytes(byte[] bytes, ulong value) => Fill(bytes, value);
    public static byte[] GetBytes(byte[] bytes, int value) => Fill(bytes, value);
    public static byte[] GetBytes(byte[] bytes, uint value) => Fill(bytes, value);
    public static byte[] GetBytes(byte[] bytes, short value) => Fill(bytes, value);
    public static byte[] GetBytes(byte[] bytes, ushort value) => Fill(bytes, value);
    public static byte[] GetBytes(byte[] bytes, byte value) => Fill(bytes, value);

    private static byte[] Fill<T>(byte[] bytes, T value) where T : IBinaryInteger<T>
    {
        // The lowest byte goes first: the int 0x01020304 becomes 04 03 02 01, and the short -2
        // becomes FE FF.
        value.WriteLittleEndian(bytes);
        return bytes;
    }
}
