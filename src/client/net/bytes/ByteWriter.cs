using System.Text;

/// <summary>A growing little-endian writer. Every write returns the writer, so that writes can be chained.</summary>
public sealed class ByteWriter(ushort buffSize)
{
    public const ushort Default_Buff_Size = 256;

    private int position;

    public ByteWriter() : this(Default_Buff_Size)
    {
    }

    /// <summary>The array itself, of which the first <see cref="Length"/> bytes are written. Growing replaces it.</summary>
    public byte[] buff { get; private set; } = new byte[buffSize];

    public int Length => position;

    /// <summary>Starts again on a new array, and leaves the old one to whoever holds it.</summary>
    public void Reset(int size)
    {
        buff = new byte[size];
        position = 0;
    }

    public void Clear()
    {
        Array.Clear(buff, 0, position);
        position = 0;
    }

    public ByteWriter WriteByte(byte value) => WriteInteger(value);

    public ByteWriter WriteBytes(byte[] bytes) => WriteBytes(bytes, 0, bytes.Length);

    public ByteWriter WriteBytes(byte[] bytes, int offset, int count)
    {
        bytes.AsSpan(offset, count).CopyTo(Reserve(count));
        return this;
    }

    public ByteWriter WriteShort(short value) => WriteInteger(value);

    public ByteWriter WriteInt(int value) => WriteInteger(value);

    public ByteWriter WriteUInt(uint value) => WriteInteger(value);

    public ByteWriter WriteLong(long value) => WriteInteger(value);

    public ByteWriter WriteULong(ulong value) => WriteInteger(value);

    public ByteWriter WriteFloat(float value) => WriteInteger(BitConverter.SingleToInt32Bits(value));

    public ByteWriter WriteDouble(double value) => WriteInteger(BitConverter.DoubleToInt64Bits(value));

    public ByteWriter WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    /// <summary>UTF-8, ended by a zero byte.</summary>
    public ByteWriter WriteString(string value) => WriteBytes(Encoding.UTF8.GetBytes(value)).WriteByte(0);

    /// <summary>ASCII, ended by a zero byte. Any other character becomes a question mark.</summary>
    public ByteWriter WriteStringA(string value) => WriteBytes(Encoding.ASCII.GetBytes(value)).WriteByte(0);

    private ByteWriter WriteInteger<T>(T value) where T : IBinaryInteger<T>
    {
        value.WriteLittleEndian(Reserve(value.GetByteCount()));
        return this;
    }

    private Span<byte> Reserve(int size)
    {
        if (buff.Length < position + size)
        {
            var grown = new byte[position + size + Default_Buff_Size];
            buff.CopyTo(grown, 0);
            buff = grown;
        }

        position += size;
        return buff.AsSpan(position - size, size);
    }
}
